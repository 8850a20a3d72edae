/*
 * Draws a six by six township grid in two versions, one with every section numbered and one with
 * only Section 1 and three shaded, lettered cells. Both callbacks go through TownshipGrid, which
 * gets each cell's number from SectionAt and asks the caller's two functions for its text and
 * shading.
 */
using SkiaSharp;
using System.Globalization;

namespace DiagramGen;

internal static partial class Diagrams
{
    /// <summary>Section number at a grid cell: 1 at top right, rows snake back and forth down to 36.</summary>
    public static int SectionAt(int row, int col) => row % 2 == 0 ? row * 6 + (6 - col) : row * 6 + col + 1;

    private static void TownshipGrid(Figure f, Func<int, string?> label, Func<int, bool> shaded)
    {
        const float x0 = 194, y0 = 80, cell = 82;
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                int n = SectionAt(r, c);
                f.Rect(x0 + c * cell, y0 + r * cell, cell, cell, 2, shaded(n) ? Figure.Tint : null);
                // A null label leaves the cell blank. Single letters are set larger than numbers.
                if (label(n) is { } s)
                    f.Label(s, x0 + c * cell + cell / 2, y0 + r * cell + cell / 2,
                        s.Length == 1 && char.IsLetter(s[0]) ? 36 : 30, bold: true);
            }
        f.Rect(x0, y0, 6 * cell, 6 * cell, 4);
        f.DimH(x0, x0 + 6 * cell, y0 + 6 * cell + 22, "6 miles", below: true);
        f.DimV(x0 - 24, y0, y0 + 6 * cell, "6 miles");
        f.NorthArrow(790, 100);
    }

    public static readonly Diagram Township = new("ImgTownship", 880, 640, f =>
    {
        f.Title("Township: 36 sections, each 1 mile square");
        TownshipGrid(f, n => n.ToString(CultureInfo.InvariantCulture), _ => false);
    });

    // Only Section 1 is numbered; the lettered cells are for "which section is this" questions.
    private static readonly Dictionary<int, string> TownshipLetters = new() { [16] = "A", [29] = "B", [24] = "C" };

    public static readonly Diagram TownshipLettered = new("ImgTownshipLettered", 880, 640, f =>
    {
        f.Title("Township of 36 sections (Section 1 shown)");
        // Sections missing from the dictionary yield null and stay blank. By SectionAt, A (16)
        // falls at row 2, column 2, counting from zero.
        TownshipGrid(f, n => n == 1 ? "1" : TownshipLetters.GetValueOrDefault(n), TownshipLetters.ContainsKey);
    });
}
