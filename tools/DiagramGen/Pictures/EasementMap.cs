using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Lot 3 has no road frontage; easement A crosses Lot 2 for Lot 3 (Lot 2 servient, Lot 3 dominant).
    // Easement B belongs to a utility, not to any lot (an easement in gross).
    public static readonly Diagram EasementMap = new("ImgEasementMap", 880, 650, f =>
    {
        f.Title("Heron Lake lots - recorded easements", 28);
        const float top = 100, front = 430, roadBottom = 485;
        using (var path = new SKPath())
        using (var water = new SKPaint { Color = new SKColor(0x6F, 0x9F, 0xD8), IsAntialias = true })
        {
            path.MoveTo(40, 56);
            path.CubicTo(250, 76, 600, 46, 840, 60);
            path.LineTo(840, top);
            path.LineTo(40, top);
            path.Close();
            f.Canvas.DrawPath(path, water);
        }
        f.Label("HERON LAKE", 440, 80, 26, bold: true, color: SKColors.White);
        f.Rect(60, top, 270, front - top, 3, Figure.Tint);   // Lot 1
        f.Rect(330, top, 490, 170, 3, Figure.Tint);          // Lot 3
        f.Rect(330, top + 170, 490, front - top - 170, 3, Figure.Tint); // Lot 2
        f.Label("Lot 1", 195, 250, 34, bold: true);
        f.Label("Lot 3", 560, 185, 34, bold: true);
        f.Label("Lot 2", 560, 325, 34, bold: true);

        // A: driveway strip along the east side of Lot 2.
        f.Rect(752, top + 170, 44, front - top - 170, 0, SKColors.White);
        f.Line(752, top + 170, 752, front, 2.5f, dashed: true);
        f.Line(796, top + 170, 796, front, 2.5f, dashed: true);
        f.Label("A", 774, 330, 32, bold: true);

        // B: power line strip across the front of Lots 1 and 2, with poles.
        f.Line(60, 392, 820, 392, 2.5f, dashed: true);
        f.Line(60, 418, 820, 418, 2.5f, dashed: true);
        for (float x = 110; x < 820; x += 150)
            f.Dot(x, 405, 6);
        f.Line(110, 405, 710, 405, 1.5f);
        f.Label("B", 150, 370, 32, bold: true);

        f.Line(30, front, 850, front, 3);
        f.Line(30, roadBottom, 850, roadBottom, 3);
        f.Label("COUNTY ROAD 12", 440, (front + roadBottom) / 2, bold: true);
        f.NorthArrow(850, 130);
        f.Label("A: 20' driveway easement serving Lot 3 (recorded)", 40, 525, 26, SKTextAlign.Left, maxWidth: 820);
        f.Label("B: 15' power line easement of Valley Electric Co.", 40, 565, 26, SKTextAlign.Left, maxWidth: 820);
        f.Label("Lot 3 has no road frontage.   Not to scale.", 40, 605, 26, SKTextAlign.Left, maxWidth: 820);
    });
}
