/*
 * Draws a block of five lots side by side, with a street to the north and another to the east.
 */
using SkiaSharp;
using System.Globalization;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Frontages on Oak Avenue, west to east; Lot 5 is the corner lot.
    private static readonly int[] BlockBFront = [70, 70, 70, 70, 95];
    /// <summary>
    /// Used only in the texts; the drawn height is fixed at 260 units.
    /// </summary>
    private const int BlockBDepth = 130;

    public static readonly Diagram PlatBlockB = new("ImgPlatBlockB", 880, 500, f =>
    {
        f.Title("Harlow Park - Block B", 28);
        const float x0 = 90, top = 115, bottom = 375, pxPerFt = 1.7f;
        float x = x0;
        for (int i = 0; i < BlockBFront.Length; i++)
        {
            float w = BlockBFront[i] * pxPerFt;
            f.Rect(x, top, w, bottom - top);
            f.Label("Lot", x + w / 2, 225, 26);
            f.Label((i + 1).ToString(CultureInfo.InvariantCulture), x + w / 2, 263, 36, bold: true);
            f.Label($"{BlockBFront[i]}'", x + w / 2, top + 24, bold: true);
            // After the loop x is the block's east edge, 90 + 375 x 1.7 = 727.5, and the easement
            // line, both streets and their names are placed from it. Wider frontages push Birch
            // Lane toward the north arrow at 835.
            x += w;
        }
        // Rear easement strip, drawn wider than scale so it can be seen.
        f.Line(x0, bottom - 24, x, bottom - 24, 2.5f, dashed: true);
        f.Label($"{BlockBDepth}'", x0 - 8, (top + bottom) / 2, align: SKTextAlign.Right, bold: true);
        f.Line(40, 60, x, 60);
        f.Label("OAK AVENUE", (x0 + x) / 2, 88, bold: true);
        f.Line(x + 60, 60, x + 60, 440);
        f.LabelRotated("BIRCH LANE", x + 30, 260, 90, bold: true);
        f.NorthArrow(835, 95);
        f.Line(x0, 415, x0 + 60, 415, 2.5f, dashed: true);
        f.Label("10' utility easement along rear lot lines", x0 + 75, 415, 26, SKTextAlign.Left);
        f.Label($"All lots are {BlockBDepth}' deep.   Not to scale.", x0, 465, 26, SKTextAlign.Left);
    });
}
