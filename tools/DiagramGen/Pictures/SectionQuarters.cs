using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // A = NE 1/4 (160 ac), B = NE 1/4 of NW 1/4 (40 ac), C = S 1/2 of SW 1/4 (80 ac),
    // D = NW 1/4 of SE 1/4 of SE 1/4 (10 ac).
    public static readonly Diagram SectionQuarters = new("ImgSectionQuarters", 880, 640, f =>
    {
        f.Title("Section 14: 1 mile x 1 mile = 640 acres");
        const float x0 = 200, y0 = 75, s = 480, h = s / 2, q = s / 4, e = s / 8;
        f.Rect(x0 + h, y0, h, h, 0, Figure.Tint);                 // A
        f.Rect(x0 + q, y0, q, q, 0, Figure.Tint);                 // B
        f.Rect(x0, y0 + h + q, h, q, 0, Figure.Tint);             // C
        f.Rect(x0 + h + q, y0 + h + q, e, e, 0, Figure.Tint);     // D
        f.Line(x0 + q, y0, x0 + q, y0 + h, 2, dashed: true);      // NW quarter split into four
        f.Line(x0, y0 + q, x0 + h, y0 + q, 2, dashed: true);
        f.Line(x0, y0 + h + q, x0 + h, y0 + h + q, 2, dashed: true);   // SW quarter split north/south
        f.Line(x0 + h + q, y0 + h, x0 + h + q, y0 + s, 2, dashed: true); // SE quarter split into four
        f.Line(x0 + h, y0 + h + q, x0 + s, y0 + h + q, 2, dashed: true);
        f.Line(x0 + h + q + e, y0 + h + q, x0 + h + q + e, y0 + s, 2, dashed: true); // and its SE 1/4 again
        f.Line(x0 + h + q, y0 + h + q + e, x0 + s, y0 + h + q + e, 2, dashed: true);
        f.Line(x0 + h, y0, x0 + h, y0 + s, 3);
        f.Line(x0, y0 + h, x0 + s, y0 + h, 3);
        f.Rect(x0, y0, s, s, 4);
        f.Label("A", x0 + h + h / 2, y0 + h / 2, 40, bold: true);
        f.Label("B", x0 + q + q / 2, y0 + q / 2, 36, bold: true);
        f.Label("C", x0 + h / 2, y0 + h + q + q / 2, 36, bold: true);
        f.Label("D", x0 + h + q + e / 2, y0 + h + q + e / 2, 32, bold: true);
        f.NorthArrow(800, 100);
        f.DimH(x0, x0 + s, y0 + s + 22, "1 mile", below: true);
        f.DimV(x0 - 24, y0, y0 + s, "1 mile");
    });
}
