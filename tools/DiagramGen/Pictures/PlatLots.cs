/*
 * Draws a row of six lots facing a street to the south, each as wide as its frontage.
 */
using SkiaSharp;
using System.Globalization;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Frontages in feet, west to east; every lot has the same depth.
    private static readonly int[] PlatLotsFront = [60, 60, 75, 75, 80, 90];
    private const int PlatLotsDepth = 120;

    public static readonly Diagram PlatLots = new("ImgPlatLots", 880, 500, f =>
    {
        f.Title("Cedar Ridge Subdivision - Block A", 30);
        const float x0 = 90, top = 80, bottom = 320, pxPerFt = 1.45f;
        float x = x0;
        for (int i = 0; i < PlatLotsFront.Length; i++)
        {
            // Widths are to scale but the height is not: 60 ft gives 87 units, while 120 ft of
            // depth is drawn as 240 rather than 174.
            float w = PlatLotsFront[i] * pxPerFt;
            f.Rect(x, top, w, bottom - top);
            f.Label("Lot", x + w / 2, 170, 26);
            f.Label((i + 1).ToString(CultureInfo.InvariantCulture), x + w / 2, 208, 36, bold: true);
            f.Label($"{PlatLotsFront[i]}'", x + w / 2, bottom - 22, bold: true);
            x += w;
        }
        f.Label($"{PlatLotsDepth}'", x0 - 8, (top + bottom) / 2, align: SKTextAlign.Right, bold: true);
        // By now x is the east edge of the last lot, 90 + 440 x 1.45 = 728, so the street line
        // runs 40 past it.
        f.Line(40, bottom + 60, x + 40, bottom + 60);
        f.Label("MAPLE STREET", (x0 + x) / 2, bottom + 32, bold: true);
        f.NorthArrow(820, 90);
        f.Label($"All lots are {PlatLotsDepth}' deep.", f.Width / 2f, 425, 26);
        f.Label("1 acre = 43,560 sq ft.   Not to scale.", f.Width / 2f, 465, 26);
    });
}
