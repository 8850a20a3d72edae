using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// The reference canvas scaled uniformly into the window and centred, with bars on the spare sides.
/// Offsets are whole pixels so text and edges land on the pixel grid.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        var s = Math.Max(0.01f, Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        return new(s, MathF.Floor((windowWidth - canvas.X * s) / 2), MathF.Floor((windowHeight - canvas.Y * s) / 2), canvas.X, canvas.Y);
    }

    public Vector2 ToWindow(Vector2 p) => new(OffsetX + p.X * Scale, OffsetY + p.Y * Scale);

    public Vector2 ToCanvas(Vector2 p) => new((p.X - OffsetX) / Scale, (p.Y - OffsetY) / Scale);

    public Rect ToWindow(Rect r) => new(OffsetX + r.X * Scale, OffsetY + r.Y * Scale, r.W * Scale, r.H * Scale);

    /// <summary>The rectangle in whole window pixels (edges rounded), as scissor boxes need.</summary>
    public (int X, int Y, int W, int H) ToPixels(Rect r)
    {
        var w = ToWindow(r);
        int x0 = (int)MathF.Round(w.X), y0 = (int)MathF.Round(w.Y);
        int x1 = (int)MathF.Round(w.Right), y1 = (int)MathF.Round(w.Bottom);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The whole canvas in window pixels.</summary>
    public (int X, int Y, int W, int H) CanvasPixels => ToPixels(new Rect(0, 0, CanvasWidth, CanvasHeight));
}
