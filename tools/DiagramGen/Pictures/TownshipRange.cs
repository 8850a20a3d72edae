/*
 * Draws a grid of townships around the crossing of a meridian and a base line, with the cells in
 * RangeMarks tinted and lettered. Tints go down first so that the grid lines, and then the two
 * heavy axes, are painted over their edges.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Marked townships as (rows north of base line, ranges from meridian); negative = south / west.
    private static readonly (string Mark, int Tier, int Range)[] RangeMarks = [("X", 2, -3), ("Y", -1, 2)];

    public static readonly Diagram TownshipRange = new("ImgTownshipRange", 880, 660, f =>
    {
        f.Title("Townships around a principal meridian", 28);
        const float x0 = 150, y0 = 125, cell = 78;
        const int cols = 8, rows = 6;
        foreach (var (mark, tier, range) in RangeMarks)
        {
            // There is no tier or range 0, so each side of an axis needs its own formula. X (2,
            // -3) gives row 1, column 1; Y (-1, 2) gives row 3, column 5. Tiers must stay within 3
            // and ranges within 4 of the axes to fit the grid.
            int row = tier > 0 ? 3 - tier : 2 - tier;
            int col = range < 0 ? 4 + range : 3 + range;
            f.Rect(x0 + col * cell, y0 + row * cell, cell, cell, 0, Figure.Tint);
            f.Label(mark, x0 + col * cell + cell / 2, y0 + row * cell + cell / 2, 38, bold: true);
        }
        for (int r = 0; r <= rows; r++)
            f.Line(x0, y0 + r * cell, x0 + cols * cell, y0 + r * cell, 2);
        for (int c = 0; c <= cols; c++)
            f.Line(x0 + c * cell, y0, x0 + c * cell, y0 + rows * cell, 2);
        float mx = x0 + 4 * cell, by = y0 + 3 * cell;
        f.Line(mx, y0 - 20, mx, y0 + rows * cell + 20, 6);
        f.Line(x0 - 20, by, x0 + cols * cell + 20, by, 6);
        f.Label("Principal Meridian", mx, y0 - 48, bold: true);
        f.Label("Base", x0 - 36, by - 18, align: SKTextAlign.Right, bold: true);
        f.Label("Line", x0 - 36, by + 18, align: SKTextAlign.Right, bold: true);
        f.NorthArrow(835, 135);
        f.Label("Each square is one township, 6 miles on a side.", f.Width / 2f, y0 + rows * cell + 50, 26);
    });
}
