using System.Numerics;
using Kelmarith.Desktop;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(480, 800);

    [Theory]
    [InlineData(480, 800, 1.0f, 0, 0)]      // exact fit
    [InlineData(960, 1600, 2.0f, 0, 0)]     // uniform upscale
    [InlineData(1280, 800, 1.0f, 400, 0)]   // bars left and right
    [InlineData(480, 1000, 1.0f, 0, 100)]   // bars above and below
    [InlineData(320, 533, 0.6662f, 0, 0)]   // minimum window: height decides, width leaves a sliver
    [InlineData(481, 800, 1.0f, 0, 0)]      // an odd spare pixel does not shift the canvas off the grid
    public void CanvasIsScaledUniformlyAndCentredOnWholePixels(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, Canvas);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(ox, box.OffsetX);
        Assert.Equal(oy, box.OffsetY);
        var (px, py, pw, ph) = box.CanvasPixels;
        Assert.True(px >= 0 && py >= 0 && px + pw <= w && py + ph <= h, $"canvas {px},{py},{pw},{ph} leaves a {w}x{h} window");
    }

    [Fact]
    public void PointerMapsBackToTheCanvasPointItWasDrawnAt()
    {
        var box = Letterbox.Fit(1280, 1024, Canvas);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(240, 400), new Vector2(479.5f, 799.5f), new Vector2(12.25f, 700) })
        {
            var back = box.ToCanvas(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        // A click in the bar lands outside the canvas, so nothing on it is hit.
        var bar = box.ToCanvas(new Vector2(5, 500));
        Assert.True(bar.X < 0);
    }

    [Fact]
    public void ClipBoxesRoundToWholePixels()
    {
        var box = Letterbox.Fit(720, 1200, Canvas);
        Assert.Equal((15, 30, 150, 75), box.ToPixels(new Rect(10, 20, 100, 50)));
    }
}
