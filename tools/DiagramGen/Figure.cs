/*
 * Draws a figure on an in-memory Skia surface and writes it out as a PNG. The constructor
 * allocates the surface, paints it white and scales the canvas once, so later calls work in layout
 * units whatever the resolution. Lines, boxes and shapes paint straight onto the shared Canvas in
 * call order, later ones covering earlier ones. Titles, dimensions, the north arrow and table
 * cells pass through Label, whose size and fit checks throw and so stop the picture. Save reads
 * the finished pixels, so it must come before Dispose.
 */
using SkiaSharp;

namespace DiagramGen;

/// <summary>Small drawing surface with the few primitives textbook figures need.</summary>
public sealed class Figure : IDisposable
{
    public static readonly SKColor Ink = new(0x00, 0x28, 0x68);
    public static readonly SKColor Tint = new(0xDC, 0xE6, 0xF5);
    public static readonly SKColor Grey = new(0x55, 0x5F, 0x6D);

    // Pictures are shown about half their layout size, so nothing smaller than 26 units.
    public const float MinText = 26f;
    public const float Text = 28f;

    private readonly SKSurface _surface;
    private readonly SKTypeface _regular;
    /// <summary>
    /// May be the same object as _regular when no bold face is returned, which Dispose has to allow
    /// for.
    /// </summary>
    private readonly SKTypeface _bold;

    /// <summary>
    /// Pictures are laid out in width x height units and rendered at scale pixels a unit, so a larger
    /// scale keeps the layout and only adds detail (for the magnifier and zoom).
    /// </summary>
    public Figure(int width, int height, float scale = 1)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with zero and negatives; IsFinite then catches infinity.
        if (!(scale > 0) || !float.IsFinite(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be a positive number");
        Width = width;
        Height = height;
        // Opaque: every picture is drawn on a solid ground, and an RGB file decodes to three bytes a pixel.
        var info = new SKImageInfo(Pixels(width, scale), Pixels(height, scale), SKColorType.Rgba8888,
            SKAlphaType.Opaque);
        _surface = SKSurface.Create(info);
        Canvas = _surface.Canvas;
        Canvas.Clear(SKColors.White);
        // Scaling comes after the clear and stays in force for the life of the canvas. At scale 2
        // an 880 x 560 figure has 1760 x 1120 pixels, yet x = 440 is still its middle.
        Canvas.Scale(scale);
        _regular = SKTypeface.FromFamilyName("DejaVu Sans") ?? throw new InvalidOperationException("DejaVu Sans not found");
        _bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? _regular;
    }

    /// <summary>Layout size in units; the image is this times the scale in pixels.</summary>
    public int Width { get; }
    public int Height { get; }
    public SKCanvas Canvas { get; }

    public void Line(float x1, float y1, float x2, float y2, float width = 3, bool dashed = false, SKColor? color = null)
    {
        // Square caps lengthen each dash by half the stroke width at both ends. At width 2.5 the
        // 14 on, 9 off pattern shows as 16.5 on, 6.5 off, and a width of 9 or more would close the
        // gaps.
        using var p = Stroke(width, color);
        if (dashed)
            p.PathEffect = SKPathEffect.CreateDash([14, 9], 0);
        Canvas.DrawLine(x1, y1, x2, y2, p);
    }

    public void Rect(float x, float y, float w, float h, float width = 3, SKColor? fill = null)
    {
        // The fill goes first so that the outline, which is centred on the edge, stays whole on
        // top of it.
        if (fill is { } f)
        {
            using var fp = new SKPaint { Color = f, IsAntialias = true, Style = SKPaintStyle.Fill };
            Canvas.DrawRect(x, y, w, h, fp);
        }
        // Width 0 means no outline, which is how callers paint plain patches such as table headers
        // and roads.
        if (width > 0)
        {
            using var p = Stroke(width);
            Canvas.DrawRect(x, y, w, h, p);
        }
    }

    public void Polygon(IReadOnlyList<SKPoint> pts, float width = 3, SKColor? fill = null)
    {
        using var path = new SKPath();
        path.AddPoly([.. pts], close: true);
        if (fill is { } f)
        {
            using var fp = new SKPaint { Color = f, IsAntialias = true, Style = SKPaintStyle.Fill };
            Canvas.DrawPath(path, fp);
        }
        // Unlike Rect, the outline is drawn whatever the width; Skia treats a stroke width of 0 as
        // a hairline, not as nothing.
        using var p = Stroke(width);
        Canvas.DrawPath(path, p);
    }

    public void Dot(float x, float y, float r = 7)
    {
        using var p = new SKPaint { Color = Ink, IsAntialias = true, Style = SKPaintStyle.Fill };
        Canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>Draws text vertically centred on y. Throws when it is too small or would not fit maxWidth.</summary>
    public void Label(string s, float x, float y, float size = Text, SKTextAlign align = SKTextAlign.Center,
        bool bold = false, float maxWidth = 0, SKColor? color = null)
    {
        if (size < MinText)
            throw new InvalidOperationException($"Label '{s}' is {size} px; minimum is {MinText}.");
        using var font = Font(size, bold);
        // The default maxWidth of 0 turns the fit check off, so such a label may run over its
        // neighbours unnoticed.
        if (maxWidth > 0 && font.MeasureText(s) > maxWidth)
            throw new InvalidOperationException($"Label '{s}' does not fit in {maxWidth} px.");
        using var p = new SKPaint { Color = color ?? Ink, IsAntialias = true };
        // DrawText places the baseline, so half the capital height is added to centre capitals on
        // y. With capitals 20 high and y = 100, the baseline is 110 and the letters span 90 to
        // 110; descenders hang lower.
        float baseline = y + font.Metrics.CapHeight / 2;
        Canvas.DrawText(s, x, baseline, align, font, p);
    }

    public void LabelRotated(string s, float x, float y, float degrees, float size = Text, bool bold = false)
    {
        // Save and Restore confine the rotation to this label. It turns about (x, y), clockwise
        // for positive degrees because y grows downward, so -90 reads upward and 90 reads
        // downward.
        Canvas.Save();
        Canvas.RotateDegrees(degrees, x, y);
        Label(s, x, y, size, bold: bold);
        Canvas.Restore();
    }

    public float Measure(string s, float size = Text, bool bold = false)
    {
        using var font = Font(size, bold);
        return font.MeasureText(s);
    }

    public void Title(string s, float y = 34) => Label(s, Width / 2f, y, 30, bold: true, maxWidth: Width - 20);

    /// <summary>Horizontal dimension line with arrowheads and a label above (or below) it.</summary>
    public void DimH(float x1, float x2, float y, string label, bool below = false)
    {
        Line(x1, y, x2, y, 2);
        // The heads point outward, so x1 must be the left end and x2 the right; the tips touch the
        // end ticks.
        ArrowHead(x1, y, -1, 0);
        ArrowHead(x2, y, 1, 0);
        Line(x1, y - 10, x1, y + 10, 2);
        Line(x2, y - 10, x2, y + 10, 2);
        Label(label, (x1 + x2) / 2, below ? y + 22 : y - 22, bold: true);
    }

    /// <summary>Vertical dimension line; the label sits to the left or right of it.</summary>
    public void DimV(float x, float y1, float y2, string label, bool right = false)
    {
        Line(x, y1, x, y2, 2);
        ArrowHead(x, y1, 0, -1);
        ArrowHead(x, y2, 0, 1);
        Line(x - 10, y1, x + 10, y1, 2);
        Line(x - 10, y2, x + 10, y2, 2);
        // The ticks reach 10 units from the line, so text starting 12 away clears them, and the
        // alignment makes it grow outward.
        Label(label, right ? x + 12 : x - 12, (y1 + y2) / 2, align: right ? SKTextAlign.Left : SKTextAlign.Right, bold: true);
    }

    public void ArrowHead(float x, float y, float dx, float dy, float len = 14)
    {
        // (px, py) is (dx, dy) turned a quarter turn, and (dx, dy) must have length 1 or the head
        // is stretched. For a tip at (100, 50) pointing right with len 14, the base corners are
        // (86, 55.6) and (86, 44.4).
        float px = -dy, py = dx;
        using var path = new SKPath();
        path.MoveTo(x, y);
        path.LineTo(x - dx * len + px * len * 0.4f, y - dy * len + py * len * 0.4f);
        path.LineTo(x - dx * len - px * len * 0.4f, y - dy * len - py * len * 0.4f);
        path.Close();
        using var p = new SKPaint { Color = Ink, IsAntialias = true, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, p);
    }

    public void NorthArrow(float x, float y)
    {
        // The shaft stops 8 units below the tip, inside the 22-unit head, so its square end does
        // not blunt the point.
        Line(x, y + 60, x, y + 8, 3);
        ArrowHead(x, y, 0, -1, 22);
        Label("N", x, y + 84, bold: true);
    }

    /// <summary>Grid table. Cells starting with '&gt;' are right-aligned, '^' centred; header rows are bold on a tint.</summary>
    public void Table(float x, float y, float[] cols, float rowH, string[][] rows, int headerRows = 1, float size = Text)
    {
        float w = cols.Sum();
        for (int r = 0; r < rows.Length; r++)
        {
            float ry = y + r * rowH;
            bool head = r < headerRows;
            if (head)
                Rect(x, ry, w, rowH, 0, Tint);
            float cx = x;
            // Rows may be shorter than cols, which leaves the remaining cells blank; cells beyond
            // the last column are ignored.
            for (int c = 0; c < cols.Length && c < rows[r].Length; c++)
            {
                string cell = rows[r][c];
                var align = head ? SKTextAlign.Center : SKTextAlign.Left;
                // A marker overrides the default alignment, in header rows too, and is cut off
                // before drawing, so only the first character of a cell is special.
                if (cell.StartsWith('>')) { align = SKTextAlign.Right; cell = cell[1..]; }
                else if (cell.StartsWith('^')) { align = SKTextAlign.Center; cell = cell[1..]; }
                float tx = align switch
                {
                    SKTextAlign.Left => cx + 10,
                    SKTextAlign.Right => cx + cols[c] - 10,
                    _ => cx + cols[c] / 2,
                };
                // The text is inset 10 units on its aligned side, and the 14 taken off the width
                // keeps at least 4 free on the other. A 100-unit column therefore holds text up to
                // 86 wide and throws beyond that.
                Label(cell, tx, ry + rowH / 2, size, align, head, cols[c] - 14);
                cx += cols[c];
            }
        }
        // Grid lines are drawn after the cells so that the header tint does not cover them.
        float gx = x;
        for (int c = 0; c <= cols.Length; c++)
        {
            Line(gx, y, gx, y + rows.Length * rowH, 2);
            if (c < cols.Length) gx += cols[c];
        }
        for (int r = 0; r <= rows.Length; r++)
            Line(x, y + r * rowH, x + w, y + r * rowH, r == 0 || r == headerRows || r == rows.Length ? 3 : 1.5f);
    }

    public void Save(string path)
    {
        using var pixmap = _surface.PeekPixels() ?? throw new InvalidOperationException("surface has no pixels");
        // Strongest zlib level with every row filter tried: smaller files, the same pixels.
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        // Encoding finishes before the file is created, so a failed encode leaves an existing file
        // at that path untouched.
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }

    public void Dispose()
    {
        _surface.Dispose();
        _regular.Dispose();
        // Skipped when both fields hold one typeface, which has already been disposed just above.
        if (!ReferenceEquals(_bold, _regular))
            _bold.Dispose();
    }

    private SKFont Font(float size, bool bold) => new(bold ? _bold : _regular, size);

    /// <summary>
    /// MathF.Round sends exact halves to the even number, so 5 units at scale 0.5 give 2 pixels,
    /// not 3.
    /// </summary>
    private static int Pixels(int units, float scale) => (int)MathF.Round(units * scale);

    private static SKPaint Stroke(float width, SKColor? color = null) => new()
    {
        Color = color ?? Ink,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Square,
    };
}
