/*
 * Builds the palettes once, when the class is first used, and maps a theme index to one of them
 * through Valid. Colours reach the screens by two routes: Apply copies six scheme colours into
 * GlobalController, while code such as ExamAnswerLook and NavigatorController reads the others
 * straight from Current. Current follows GS_Theme on each read, but the six copies change here
 * only inside Apply. Setting GS_Theme without calling Apply would therefore mix two themes on one
 * screen.
 */
using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>
/// The colour themes. The chosen one lives in <c>GS_Theme</c>; applying it sets the scheme colours,
/// so screens opened afterwards take its colours.
/// </summary>
public static class Themes
{
    /// <summary>
    /// Positions in All, and the values GS_Theme holds. Reordering the themes would change what an
    /// already stored number selects, so a new theme belongs at the end. LightIndex is also what
    /// Valid falls back to.
    /// </summary>
    public const int LightIndex = 0, DarkIndex = 1, HighContrastIndex = 2;

    /// <summary>
    /// Runs inside the static field initializers, so a malformed colour text doesn't spoil just one
    /// colour: the exception surfaces as a TypeInitializationException and no member of Themes can
    /// be used.
    /// </summary>
    private static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : throw new ArgumentException(s);

    /// <summary>The colours the app always had.</summary>
    public static readonly ThemePalette Light = new()
    {
        Name = "Light",
        Primary = new Color(0.0f, 0.15686275f, 0.40784314f, 1.0f),
        // Components above 1 are deliberate: drawn clamped, the secondary colour is invisible white
        // and the third pure yellow.
        Secondary = new Color(222.0f, 222.0f, 222.0f, 0.0f),
        Third = new Color(238.0f, 208.0f, 0.0f, 1.0f),
        Fourth = new Color(0.7490196f, 0.039215688f, 0.1882353f, 1.0f),
        PopUpBkg = Color.White,
        PopUpText = Color.White,
        Backdrop = new Color(0.93f, 0.95f, 0.98f),
        Card = Color.White,
        Selected = new Color(0.84f, 0.9f, 1f),
        Muted = new Color(0.35f, 0.4f, 0.5f),
        Outline = new Color(0.8f, 0.85f, 0.93f),
        Rule = new Color(0.86f, 0.89f, 0.94f),
        OnThird = new Color(0.0f, 0.15686275f, 0.40784314f, 1.0f),
        FaceOpen = new Color(0.965f, 0.975f, 1f),
        FaceRight = new Color(0.89f, 0.97f, 0.9f),
        FaceWrong = new Color(1f, 0.91f, 0.91f),
        MarkRight = Color.FromBytes(20, 150, 60),
        MarkWrong = Color.FromBytes(200, 30, 40),
        HoverTint = new Color(0.9f, 0.93f, 1f),
        PressedTint = new Color(0.8f, 0.85f, 0.95f),
        DisabledTint = new Color(0.95f, 0.95f, 0.96f),
        Danger = new Color(0.75f, 0.04f, 0.19f),
        DangerFace = new Color(1f, 0.94f, 0.95f),
        Dim = new Color(0, 0, 0, 0.45f),
        Shade = new Color(0.05f, 0.08f, 0.16f, 0.55f),
        Toast = new Color(0.1f, 0.12f, 0.2f, 0.9f),
        ToastText = Color.White,
        Focus = new Color(0.16f, 0.5f, 1f),
        FocusHalo = Color.White,
        DiagramCard = Color.White,
        Lens = Color.Black,
        Calendar =
        [
            new Color(0.91f, 0.92f, 0.95f), new Color(0.75f, 0.83f, 0.97f), new Color(0.45f, 0.6f, 0.9f),
            new Color(0.2f, 0.36f, 0.72f), new Color(0.0f, 0.16f, 0.41f),
        ],
        ChartBackground = Color.White,
        ChartInk = Hex("#333333"),
        ChartGrid = Hex("#E0E0E0"),
        ChartGuide = Hex("#C0392B"),
        BodyContrast = 4.5,
        LargeContrast = 3,
    };

    /// <summary>
    /// Pale inks on dark faces, with the dark OnThird for text on the yellow Third. The hover tint
    /// turns FaceOpen #232D3B (35, 45, 59) into about (44, 56, 77), which is lighter; a factor
    /// below 1, as Light uses, would darken it instead. DiagramCard stays white, and
    /// DiagramSurround is set here though Light leaves it at its default. Calendar runs from dark
    /// to pale, the reverse of Light, so its first step is again the one nearest the backdrop.
    /// </summary>
    public static readonly ThemePalette Dark = new()
    {
        Name = "Dark",
        Primary = Hex("#BFD6FF"),
        Secondary = new Color(1, 1, 1, 0),
        Third = Hex("#FFD54A"),
        Fourth = Hex("#FF7A8F"),
        PopUpBkg = Hex("#1C2430"),
        PopUpText = Hex("#121820"),
        Backdrop = Hex("#121820"),
        Card = Hex("#1C2430"),
        Selected = Hex("#2E4266"),
        Muted = Hex("#A3B0C2"),
        Outline = Hex("#4A5A70"),
        Rule = Hex("#2E3846"),
        OnThird = Hex("#1A1A1A"),
        FaceOpen = Hex("#232D3B"),
        FaceRight = Hex("#173A25"),
        FaceWrong = Hex("#4A1E24"),
        MarkRight = Hex("#6BE39A"),
        MarkWrong = Hex("#FF8A8A"),
        // Tints multiply: above 1 they lighten the dark faces under the pointer.
        HoverTint = new Color(1.25f, 1.25f, 1.3f),
        PressedTint = new Color(1.5f, 1.5f, 1.6f),
        DisabledTint = Color.White,
        Danger = Hex("#FF8FA0"),
        DangerFace = Hex("#3A1B22"),
        Dim = new Color(0, 0, 0, 0.6f),
        Shade = new Color(0, 0, 0, 0.65f),
        Toast = Hex("#E6ECF5"),
        ToastText = Hex("#121820"),
        Focus = Hex("#7FB2FF"),
        FocusHalo = Color.Black,
        DiagramCard = Color.White,
        DiagramSurround = Hex("#4A5A70"),
        Lens = Color.Black,
        Calendar = [Hex("#2A3340"), Hex("#2E4266"), Hex("#45679E"), Hex("#7FA3DA"), Hex("#BFD6FF")],
        ChartBackground = Hex("#1C2430"),
        ChartInk = Hex("#C8D2E0"),
        ChartGrid = Hex("#334055"),
        ChartGuide = Hex("#FF8A8A"),
        BodyContrast = 4.5,
        LargeContrast = 3,
    };

    /// <summary>
    /// Black faces with white or strongly coloured inks, and higher contrast figures than the other
    /// two palettes: 7 and 4.5 against 4.5 and 3. The tints are all 1 and leave a face as it is;
    /// since FaceOpen is black, no multiplying tint could lighten it, because 0 times any factor is
    /// 0. State has to show through Selected, Outline and Focus rather than through the tint.
    /// </summary>
    public static readonly ThemePalette HighContrast = new()
    {
        Name = "High contrast",
        Primary = Color.White,
        Secondary = new Color(1, 1, 1, 0),
        Third = Hex("#FFFF00"),
        Fourth = Hex("#FFFF00"),
        PopUpBkg = Color.Black,
        PopUpText = Color.Black,
        Backdrop = Color.Black,
        Card = Color.Black,
        Selected = Hex("#00306B"),
        Muted = Hex("#E6E6E6"),
        Outline = Color.White,
        Rule = Hex("#BFBFBF"),
        OnThird = Color.Black,
        FaceOpen = Color.Black,
        FaceRight = Hex("#00331A"),
        FaceWrong = Hex("#4D0000"),
        MarkRight = Hex("#66FF99"),
        MarkWrong = Hex("#FF8080"),
        HoverTint = new Color(1, 1, 1),
        PressedTint = new Color(1, 1, 1),
        DisabledTint = Color.White,
        Danger = Hex("#FF9999"),
        DangerFace = Hex("#2A0000"),
        Dim = new Color(0, 0, 0, 0.75f),
        Shade = new Color(0, 0, 0, 0.8f),
        Toast = Color.White,
        ToastText = Color.Black,
        Focus = Hex("#FFFF00"),
        FocusHalo = Color.Black,
        DiagramCard = Color.White,
        DiagramSurround = Hex("#3A3A3A"),
        Lens = Color.Black,
        Calendar = [Hex("#333333"), Hex("#00306B"), Hex("#0050B0"), Hex("#4D94FF"), Color.White],
        ChartBackground = Color.Black,
        ChartInk = Color.White,
        ChartGrid = Hex("#5A5A5A"),
        ChartGuide = Hex("#FFFF00"),
        BodyContrast = 7,
        LargeContrast = 4.5,
    };

    /// <summary>
    /// Must stay below the three palettes: static fields are initialized in the order they are
    /// written, so a list placed above them would hold nulls. The order must also match the index
    /// constants.
    /// </summary>
    public static readonly IReadOnlyList<ThemePalette> All = [Light, Dark, HighContrast];

    /// <summary>The names shown on the settings screen, in stored order.</summary>
    public static IReadOnlyList<string> Names => All.Select(t => t.Name).ToList();

    /// <summary>A stored index that names no theme (an edited or damaged file) means the light one.</summary>
    public static int Valid(int index) => index >= 0 && index < All.Count ? index : LightIndex;

    /// <summary>The theme in use, after <c>GS_Theme</c>.</summary>
    public static ThemePalette Current => All[Valid(GS_Theme)];

    /// <summary>Chooses the theme and puts its scheme colours into the app-wide record.</summary>
    public static void Apply(int index)
    {
        // Stores the checked index and not the raw argument, so Apply(7) leaves 0 in GS_Theme and
        // the setting names a real theme from then on.
        GS_Theme = Valid(index);
        // Read after GS_Theme is set, because Current looks the theme up from it. Taken earlier,
        // it would copy the colours of the previous theme.
        var t = Current;
        // These are copies. A control that has already taken one, as in
        // DomainAnalytics.ColorController, keeps the old colour until it is coloured again.
        sPrimaryFontColor = t.Primary;
        sSecondaryFontColor = t.Secondary;
        sThirdFontColor = t.Third;
        sFourthFontColor = t.Fourth;
        sPopUpBkgColor = t.PopUpBkg;
        sPopUpTextColor = t.PopUpText;
    }
}
