using Kelmarith.Engine;
using Kelmarith.Theme;

namespace Kelmarith.Quiz;

/// <summary>
/// The parts of one answer button the answer controller works on: its caption, its face and its
/// check-or-cross marker. The button grows with its answer so long answers are never cut.
/// </summary>
public sealed class AnswerButtonView : Component, IArrange
{
    public static Color FaceOpen => Themes.Current.FaceOpen;
    public static Color FaceRight => Themes.Current.FaceRight;
    public static Color FaceWrong => Themes.Current.FaceWrong;

    public Text? caption;
    public Image? face;
    public Image? marker;
    /// <summary>Width the caption wraps in, and the smallest height of the button (layout data).</summary>
    public float fCaptionWidth = 360;
    public float fMinHeight = 56;
    public float fVerticalPadding = 22;
    /// <summary>The caption's insets in the button, and the room the mark takes at the right once shown.</summary>
    public float fCaptionLeft = 16, fCaptionRight = 16, fMarkRoom = 38;

    private ITextMeasurer? textMeasurer;
    private bool marked;

    /// <summary>The answer wraps at the button's full width; only a shown mark takes room from it.</summary>
    public void SetAnswer(string text, ITextMeasurer? measurer)
    {
        if (caption == null) return;
        caption.Value = text;
        textMeasurer = measurer;
        Fit();
    }

    /// <summary>A new canvas or text size: the caption wraps anew, so the button takes its new height.</summary>
    public void Arrange(GameEngine engine)
    {
        if (caption is { Value.Length: > 0 }) SetAnswer(caption.Value, engine.Services.TextMeasurer);
    }

    private void Fit()
    {
        if (caption == null) return;
        float room = marked ? fMarkRoom : 0;
        caption.GameObject.Stretch(fCaptionLeft, 4, fCaptionRight + room, 4);
        if (textMeasurer == null) return;
        var height = caption.LayoutHeight(fCaptionWidth - room, textMeasurer);
        var scale = IsInScene ? Engine.TextScale : 1;
        GameObject.StackHeight = MathF.Ceiling(Math.Max(fMinHeight * scale, height + fVerticalPadding));
    }

    /// <summary>Shows the check or the cross; the face takes the matching tint so the judgement reads at a glance.</summary>
    public void ShowMark(Sprite? sprite, bool right)
    {
        if (marker == null) return;
        marker.Sprite = sprite;
        marker.Color = right ? Themes.Current.MarkRight : Themes.Current.MarkWrong;
        marker.GameObject.SetActive(true);
        if (face != null) face.Color = right ? FaceRight : FaceWrong;
        marked = true;
        Fit();
    }

    public void ClearMark()
    {
        marker?.GameObject.SetActive(false);
        if (face != null) face.Color = FaceOpen;
        marked = false;
        Fit();
    }
}
