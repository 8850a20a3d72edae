using Kelmarith.Engine;

namespace Kelmarith.Theme;

/// <summary>
/// Every colour a screen uses: the six scheme colours the colour controllers copy, and the rest the
/// layouts read directly (backgrounds, cards, answer states, marks, panels, the chart).
/// </summary>
public sealed record ThemePalette
{
    public required string Name { get; init; }

    // The scheme, copied into GlobalController when the theme is applied.
    public required Color Primary { get; init; }
    public required Color Secondary { get; init; }
    public required Color Third { get; init; }
    public required Color Fourth { get; init; }
    public required Color PopUpBkg { get; init; }
    /// <summary>Text and button faces on a primary-coloured card or button.</summary>
    public required Color PopUpText { get; init; }

    public required Color Backdrop { get; init; }
    public required Color Card { get; init; }
    public required Color Selected { get; init; }
    public required Color Muted { get; init; }
    public required Color Outline { get; init; }
    public required Color Rule { get; init; }
    /// <summary>Captions on buttons filled with the third colour.</summary>
    public required Color OnThird { get; init; }

    public required Color FaceOpen { get; init; }
    public required Color FaceRight { get; init; }
    public required Color FaceWrong { get; init; }
    public required Color MarkRight { get; init; }
    public required Color MarkWrong { get; init; }
    public required Color HoverTint { get; init; }
    public required Color PressedTint { get; init; }
    public required Color DisabledTint { get; init; }

    public required Color Danger { get; init; }
    public required Color DangerFace { get; init; }
    public required Color Dim { get; init; }
    public required Color Shade { get; init; }
    public required Color Toast { get; init; }
    public required Color ToastText { get; init; }
    public required Color Focus { get; init; }
    /// <summary>The edge drawn along the focus ring, so the ring shows on a face of its own colour.</summary>
    public required Color FocusHalo { get; init; }

    /// <summary>Diagrams are drawn dark on white, so their card stays light in every theme.</summary>
    public required Color DiagramCard { get; init; }
    /// <summary>
    /// The frame around a diagram: diagrams are drawn dark on their own white, which stays readable, while a
    /// dark theme dims the frame so no bright card glares. Null: the frame is the diagram card.
    /// </summary>
    public Color? DiagramSurround { get; init; }
    public Color DiagramFrame => DiagramSurround ?? DiagramCard;
    public required Color Lens { get; init; }

    /// <summary>Study calendar: a day without answers, then the shades for 1, 10, 25 and 50 answers or more.</summary>
    public required Color[] Calendar { get; init; }

    public required Color ChartBackground { get; init; }
    public required Color ChartInk { get; init; }
    public required Color ChartGrid { get; init; }
    public required Color ChartGuide { get; init; }

    /// <summary>Smallest contrast for body text, and for large text and icons.</summary>
    public required double BodyContrast { get; init; }
    public required double LargeContrast { get; init; }

    /// <summary>Every pair of text or icon on its background that the screens draw, with the contrast it needs.</summary>
    public IEnumerable<(string Pair, Color Front, Color Back, double Needed)> ContrastPairs()
    {
        double body = BodyContrast, large = LargeContrast;
        foreach (var (name, back) in new[]
                 {
                     ("card", Card), ("backdrop", Backdrop), ("pop-up", PopUpBkg), ("selected", Selected),
                     ("answer", FaceOpen), ("right answer", FaceRight), ("wrong answer", FaceWrong), ("erase", DangerFace),
                 })
            yield return ("text on " + name, Primary, back, body);
        yield return ("muted text on card", Muted, Card, body);
        yield return ("muted text on backdrop", Muted, Backdrop, body);
        yield return ("warning text on card", Danger, Card, body);
        yield return ("text on primary panels and buttons", PopUpText, Primary, body);
        yield return ("message on primary panels", PopUpBkg, Primary, body);
        yield return ("primary text on pop-up buttons", Primary, PopUpText, body);
        yield return ("caption on third-colour buttons", OnThird, Third, body);
        yield return ("toast", ToastText, Toast, body);
        yield return ("chart labels", ChartInk, ChartBackground, body);
        yield return ("chart line", Primary, ChartBackground, large);
        yield return ("pass mark line", ChartGuide, ChartBackground, large);
        yield return ("right mark", MarkRight, FaceRight, large);
        yield return ("wrong mark", MarkWrong, FaceWrong, large);
        yield return ("right mark on the score strip", MarkRight, Card, large);
        yield return ("wrong mark on the score strip", MarkWrong, Card, large);
        yield return ("check marks and slider fill", Fourth, PopUpBkg, large);
        yield return ("bar icons", Primary, Card, large);
        yield return ("focus ring on card", Focus, Card, large);
        yield return ("focus ring on backdrop", Focus, Backdrop, large);
        // Buttons sit on primary-coloured panels and modal cards too, where the ring's edge shows it.
        yield return ("focus ring's edge on primary panels", FocusHalo, Primary, large);
        yield return ("focus ring's edge against the ring", FocusHalo, Focus, large);
        yield return ("enlarge icon", PopUpText, Primary, large);
    }
}
