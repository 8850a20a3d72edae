/*
 * Draws a flood map of six lots in two rows, split by a road, with a creek on the west edge and a
 * legend below. The layers depend on paint order: zone fills first, then creek, road, lot
 * outlines, names and houses. House positions are set by hand against the zone edges, so moving
 * either can change which zone a house stands in.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    private static readonly SKColor FloodHigh = new(0x9C, 0xB6, 0xE0);
    private static readonly SKColor Water = new(0x6F, 0x9F, 0xD8);

    // Houses: Lot 1 in Zone AE; Lots 2, 4 and 5 in shaded Zone X (Lots 2 and 4 have yard in AE);
    // Lots 3 and 6 in unshaded Zone X. Only Lots 1 and 4 border Mill Creek.
    public static readonly Diagram FloodZoneMap = new("ImgFloodZoneMap", 880, 665, f =>
    {
        f.Title("Flood map excerpt - Ridge Road lots", 30);
        const float top = 60, bottom = 470, roadTop = 240, roadBottom = 290;
        f.Polygon([new(30, top), new(410, top), new(395, 150), new(380, roadTop), new(300, roadBottom),
            new(265, 380), new(250, bottom), new(30, bottom)], 1.5f, FloodHigh);
        // The last six points retrace the east edge of the polygon above in reverse, so the two
        // zones meet without a gap; edit both lists together.
        f.Polygon([new(410, top), new(560, top), new(540, 150), new(520, roadTop), new(470, roadBottom),
            new(455, 380), new(445, bottom), new(250, bottom), new(265, 380), new(300, roadBottom),
            new(380, roadTop), new(395, 150)], 1.5f, Figure.Tint);
        f.Rect(50, top, 50, bottom - top, 0, Water);
        // The white road covers the zone fills and the creek, which is why the creek shows as two
        // stretches, each with its own name.
        f.Rect(30, roadTop, 820, roadBottom - roadTop, 0, SKColors.White);
        f.Line(30, roadTop, 850, roadTop, 3);
        f.Line(30, roadBottom, 850, roadBottom, 3);
        f.Label("RIDGE ROAD", 725, (roadTop + roadBottom) / 2, bold: true);
        f.LabelRotated("MILL CREEK", 75, 152, -90, 26, bold: true);
        f.LabelRotated("MILL CREEK", 75, 380, -90, 26, bold: true);
        float[] cols = [100, 350, 600, 850];
        for (int row = 0; row < 2; row++)
        {
            float y0 = row == 0 ? top : roadBottom, y1 = row == 0 ? roadTop : bottom;
            for (int c = 0; c < 3; c++)
            {
                f.Rect(cols[c], y0, cols[c + 1] - cols[c], y1 - y0, 3);
                // Lots count west to east, north row first: row 1, column 1 gives 1 x 3 + 1 + 1 =
                // 5.
                int lot = row * 3 + c + 1;
                // Lot 5's zone line crosses the middle of its top, so its name sits in the white part.
                float lx = lot == 5 ? 535 : (cols[c] + cols[c + 1]) / 2;
                f.Label($"Lot {lot}", lx, y0 + 26, bold: true);
            }
        }
        (float X, float Y)[] houses = [(200, 140), (460, 130), (700, 130), (285, 370), (390, 360), (700, 360)];
        foreach (var (hx, hy) in houses)
            f.Rect(hx, hy, 44, 44, 0, Figure.Ink);
        f.Label("ZONE AE", 225, 212, 26, bold: true);
        f.Label("ZONE X", 452, 212, 26, bold: true);
        f.Label("ZONE X", 725, 212, 26, bold: true);
        // The map's frame is drawn again on top, since the fills run up to its edge.
        f.Rect(30, top, 820, bottom - top, 3);

        (SKColor Fill, string Text)[] legend =
        [
            (FloodHigh, "Zone AE: 1%-annual-chance flood area (SFHA)"),
            (Figure.Tint, "Zone X, shaded: 0.2%-annual-chance flood area"),
            (SKColors.White, "Zone X, unshaded: minimal flood hazard"),
        ];
        for (int i = 0; i < legend.Length; i++)
        {
            // Legend rows fall at 510, 550 and 590, which leaves 628 free for the house and creek
            // keys.
            float y = 510 + i * 40;
            f.Rect(50, y - 14, 48, 28, 2, legend[i].Fill);
            f.Label(legend[i].Text, 115, y, 26, SKTextAlign.Left, maxWidth: 750);
        }
        f.Rect(62, 616, 24, 24, 0, Figure.Ink);
        f.Label("House", 115, 628, 26, SKTextAlign.Left);
        f.Rect(260, 614, 48, 28, 0, Water);
        f.Label("Creek", 325, 628, 26, SKTextAlign.Left);
    });
}
