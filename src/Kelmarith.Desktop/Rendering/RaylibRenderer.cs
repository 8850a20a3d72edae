using System.Numerics;
using Kelmarith.Engine;
using Raylib_cs;
using Color = Kelmarith.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Kelmarith.Desktop.Rendering;

/// <summary>Rasterises the engine's display list into the letterboxed canvas of the window.</summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor Bars = new(24, 24, 28, 255);
    private static readonly RlColor CanvasBackground = new(255, 255, 255, 255);

    private readonly FontCache fonts;
    private readonly RaylibTextMeasurer measurer;
    private readonly TextureCache textures = new();
    private readonly ChartTextureCache<Texture2D> charts;
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    private readonly SmoothShapes shapes = SmoothShapes.Load();
    // Asking for the family loads the chart library, which the first screen does not need.
    private readonly Lazy<string?> chartFont;
    private float chartScale = 1;

    public RaylibRenderer(FontCache fonts, RaylibTextMeasurer measurer, Lazy<string?> chartFont)
    {
        this.fonts = fonts;
        this.measurer = measurer;
        this.chartFont = chartFont;
        charts = new ChartTextureCache<Texture2D>(RenderChart, Raylib.UnloadTexture);
    }

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Draw(IReadOnlyList<DrawCommand> list, Letterbox box)
    {
        chartScale = box.Scale;
        Raylib.ClearBackground(Bars);
        var canvas = box.CanvasPixels;
        clips.Clear();
        clips.Push(canvas);
        Raylib.BeginScissorMode(canvas.X, canvas.Y, canvas.W, canvas.H);
        Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.W, canvas.H, CanvasBackground);

        foreach (var command in list)
        {
            switch (command)
            {
                case FillRect f: Fill(box, f); break;
                case StrokeRect s: Stroke(box, s); break;
                case DrawLine l: Line(box, l); break;
                case DrawSprite s:
                    shapes.End();
                    Sprite(box, s);
                    break;
                case DrawText t:
                    shapes.End();
                    Text(box, t);
                    break;
                case PushClip c:
                    var next = Intersect(clips.Peek(), box.ToPixels(c.Rect));
                    clips.Push(next);
                    Raylib.BeginScissorMode(next.X, next.Y, next.W, next.H);
                    break;
                case PopClip:
                    if (clips.Count > 1) clips.Pop();
                    var top = clips.Peek();
                    Raylib.BeginScissorMode(top.X, top.Y, top.W, top.H);
                    break;
                case DrawChart c:
                    shapes.End();
                    Chart(box, c);
                    break;
            }
        }
        shapes.End();
        Raylib.EndScissorMode();
        textures.EndDraw();
        charts.EndDraw();
    }

    /// <summary>A new screen is up: textures its first picture does not draw are released.</summary>
    public void ScreenChanged() => textures.ScreenChanged();

    /// <summary>raylib's roundness is the radius as a share of half the shorter side.</summary>
    internal static float Roundness(float radiusPx, float w, float h)
    {
        var half = Math.Min(w, h) / 2;
        return half <= 0 ? 0 : Math.Clamp(radiusPx / half, 0, 1);
    }

    private static Rectangle ToRect(Rect r) => new(r.X, r.Y, r.W, r.H);

    private void Fill(Letterbox box, FillRect f)
    {
        var r = box.ToWindow(f.Rect);
        if (r.W <= 0 || r.H <= 0) return;
        var c = ToRl(f.Color);
        if (c.A == 0) return;
        if (shapes.Available)
        {
            shapes.Begin();
            shapes.Box(r.X, r.Y, r.W, r.H, f.Radius * box.Scale, 0, c);
        }
        else if (f.Radius > 0)
        {
            var radius = f.Radius * box.Scale;
            Raylib.DrawRectangleRounded(ToRect(r), Roundness(radius, r.W, r.H), CornerSegments(radius), c);
        }
        else Raylib.DrawRectangleRec(ToRect(r), c);
    }

    private void Stroke(Letterbox box, StrokeRect s)
    {
        var r = box.ToWindow(s.Rect);
        if (r.W <= 0 || r.H <= 0) return;
        var c = ToRl(s.Color);
        var thick = Math.Max(1, s.Thickness * box.Scale);
        if (shapes.Available)
        {
            // The outline lies inside the box, as raylib's square one does.
            shapes.Begin();
            shapes.Box(r.X, r.Y, r.W, r.H, s.Radius * box.Scale, thick, c);
        }
        else if (s.Radius > 0)
        {
            // Rounded outlines are drawn around the box; inset so they sit where square ones do.
            var inner = new Rect(r.X + thick, r.Y + thick, Math.Max(0, r.W - 2 * thick), Math.Max(0, r.H - 2 * thick));
            Raylib.DrawRectangleRoundedLinesEx(ToRect(inner), Roundness(Math.Max(0, s.Radius * box.Scale - thick), inner.W, inner.H),
                CornerSegments(s.Radius * box.Scale), thick, c);
        }
        else Raylib.DrawRectangleLinesEx(ToRect(r), thick, c);
    }

    private void Line(Letterbox box, DrawLine l)
    {
        var thick = Math.Max(1, l.Thickness * box.Scale);
        if (!shapes.Available)
        {
            Raylib.DrawLineEx(box.ToWindow(l.From), box.ToWindow(l.To), thick, ToRl(l.Color));
            return;
        }
        shapes.Begin();
        shapes.Line(box.ToWindow(l.From), box.ToWindow(l.To), thick, ToRl(l.Color));
    }

    private void Sprite(Letterbox box, DrawSprite s)
    {
        if (!textures.TryGet(s.Sprite, out var tex)) return;
        var r = box.ToWindow(s.Rect);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), ToRect(r), Vector2.Zero, 0, ToRl(s.Tint));
    }

    private void Text(Letterbox box, DrawText t)
    {
        var color = ToRl(t.Color);
        if (color.A == 0 || t.Text.Length == 0) return;
        int px = measurer.PixelSize(t.Size);
        var at = box.ToWindow(t.Position);
        // The glyph box is px tall; centre it in the run's line box, on whole pixels so glyphs stay sharp.
        var y = at.Y + (measurer.LineHeight(t.Size) * box.Scale - px) / 2;
        fonts.Draw(t.Text, new Vector2(MathF.Round(at.X), MathF.Round(y)), t.Style, px, color);
    }

    private void Chart(Letterbox box, DrawChart c)
    {
        var (x, y, w, h) = box.ToPixels(c.Rect);
        if (w < 16 || h < 16) return;
        var tex = charts.Get(c.Chart, w, h);
        if (tex.Id != 0) Raylib.DrawTexture(tex, x, y, RlColor.White);
    }

    private Texture2D RenderChart(LineChart chart, int w, int h)
    {
        try
        {
            var png = ChartRenderer.RenderPng(chart, w, h, chartScale, chartFont.Value);
            var image = Raylib.LoadImageFromMemory(".png", png);
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A chart that cannot be drawn leaves its box empty rather than ending the app.
            Console.Error.WriteLine("kelmarith: chart could not be drawn: " + e.Message);
            return default;
        }
    }

    private static (int X, int Y, int W, int H) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.W, b.X + b.W), y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        textures.Dispose();
        charts.Clear();
        shapes.Dispose();
    }

    /// <summary>
    /// Segments for a quarter circle of the drawn radius: each spans about two pixels of arc, so a
    /// corner stays smooth at any scale (raylib's own choice for 0 is too coarse for large corners).
    /// </summary>
    internal static int CornerSegments(float radiusPixels) =>
        Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 * radiusPixels / 2), 4, 64);
}
