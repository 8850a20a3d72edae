using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// Measures in canvas units with the atlas the text will be drawn with: the window's pixel size
/// (canvas size times the window scale), so layout and drawing agree at every window size.
/// </summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontCache fonts;

    public RaylibTextMeasurer(FontCache fonts) => this.fonts = fonts;

    /// <summary>Window pixels per canvas unit; the host sets it before each frame.</summary>
    public float Scale { get; set; } = 1;

    public int PixelSize(float size) => Math.Clamp((int)MathF.Round(size * Scale), 4, 512);

    public float MeasureWidth(string text, float size, FontStyle style) =>
        text.Length == 0 ? 0 : fonts.Width(text, style, PixelSize(size)) / Scale;

    public float LineHeight(float size) => size * 1.25f;
}
