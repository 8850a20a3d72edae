namespace Kelmarith.Engine;

/// <summary>A text label with rich text (b, i, size, color) and word wrap inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 18;
    public FontStyle Style { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Left;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    /// <summary>Shrinks the text down to MinFontSize when it would overflow its rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10;
    /// <summary>In a vertical stack, the object takes the height of its laid-out text.</summary>
    public bool AutoHeight { get; set; }
    public float LineSpacing { get; set; } = 1f;
    /// <summary>
    /// A decorative figure (a big score): at a larger text size it may shrink back to fit its box, never below
    /// its designed size. Every other label keeps the larger size and its box grows to hold it.
    /// </summary>
    public bool Decorative { get; set; }

    private float Scale => GameObject?.Engine?.TextScale ?? 1;

    /// <summary>Whether lines wrap: a label set larger than designed wraps where it can rather than shrink.</summary>
    public bool WrapsNow => Wrap || (Scale > 1 && !Decorative);

    /// <summary>
    /// The smallest size best fit may try. Set larger, a label's box grows to hold it, so only a word wider than
    /// the box (or a decorative figure) shrinks it, and never below the designed size.
    /// </summary>
    public float FitFloor => Scale <= 1 ? Math.Min(MinFontSize, DrawnSize) : Math.Min(FontSize, DrawnSize);

    /// <summary>Whether a layout counts as fitting: set larger, a word cut across lines does not.</summary>
    internal bool Fits(TextLayout layout, Rect r) =>
        layout.Height <= r.H + 0.5f && layout.Width <= r.W + 0.5f && (Scale <= 1 || !layout.BrokeWord);

    /// <summary>The height the text takes laid out at this width, as a stack or a screen measures it.</summary>
    public float LayoutHeight(float width, ITextMeasurer measurer) => LayoutHeight(Value, width, measurer);

    /// <summary>The height another value (a leading part of this one, say) takes in this label's style.</summary>
    public float LayoutHeight(string value, float width, ITextMeasurer measurer)
    {
        var size = DrawnSize;
        var spans = Kelmarith.Engine.RichText.Parse(value, FontSize, Style, Color, RichText);
        if (size != FontSize) spans = spans.Select(s => s with { Size = s.Size * size / FontSize }).ToList();
        return TextLayout.Build(spans, width, WrapsNow, measurer, size, LineSpacing).Height;
    }

    /// <summary>The font size drawn before any best fit: the designed size times the engine's text scale.</summary>
    public float DrawnSize => FontSize * (GameObject?.Engine?.TextScale ?? 1);
}
