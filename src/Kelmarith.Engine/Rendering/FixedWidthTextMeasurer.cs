namespace Kelmarith.Engine;

/// <summary>Headless measurement: every character half the font size wide, so layout is deterministic.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float size, FontStyle style) => text.Length * size * 0.5f;
    public float LineHeight(float size) => size * 1.25f;
}
