/*
 * Draws two house plans and a lot, each from measurements in feet multiplied by a scale k.
 * Dimension lines sit 22 to 24 units outside the shapes. Their texts are typed separately from the
 * geometry, so a changed size must be edited in both places.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // L-shaped house, 60' x 40' with a 24' x 18' notch at the south-west corner: 1,968 sq ft.
    public static readonly Diagram FloorPlanL = new("ImgFloorPlanL", 880, 590, f =>
    {
        f.Title("Floor plan, outside dimensions", 28);
        const float x0 = 150, y0 = 110, k = 10; // 10 px per foot
        // These turn plan feet, measured from the house's north-west corner, into layout units:
        // X(24) = 150 + 24 x 10 = 390.
        float X(float ft) => x0 + ft * k;
        float Y(float ft) => y0 + ft * k;
        // The corners run clockwise from the north-west; (24, 40), (24, 22) and (0, 22) cut the
        // notch, giving 60 x 40 - 24 x 18 = 1,968.
        f.Polygon([new(X(0), Y(0)), new(X(60), Y(0)), new(X(60), Y(40)), new(X(24), Y(40)), new(X(24), Y(22)), new(X(0), Y(22))], 4, Figure.Tint);
        f.DimH(X(0), X(60), Y(0) - 22, "60'");
        f.DimV(X(60) + 24, Y(0), Y(40), "40'", right: true);
        f.DimH(X(24), X(60), Y(40) + 24, "36'", below: true);
        // This line stands in the empty notch, so it crosses no wall.
        f.DimV(X(24) - 24, Y(22), Y(40), "18'");
        f.DimH(X(0), X(24), Y(40) + 24, "24'", below: true);
        f.DimV(X(0) - 24, Y(0), Y(22), "22'");
        f.Label("House", X(36), Y(16), 30, bold: true);
    });

    // 50' x 32' house with a 24' x 22' garage on the east side, flush with the south wall.
    public static readonly Diagram FloorPlanGarage = new("ImgFloorPlanGarage", 880, 470, f =>
    {
        f.Title("Floor plan with attached garage", 28);
        const float x0 = 110, y0 = 115, k = 9;
        float hw = 50 * k, hh = 32 * k, gw = 24 * k, gh = 22 * k;
        f.Rect(x0, y0, hw, hh, 4, Figure.Tint);
        // Lining up the south walls means starting at y0 + hh - gh = 115 + 288 - 198 = 205, so
        // both bottoms fall at 403.
        f.Rect(x0 + hw, y0 + hh - gh, gw, gh, 4);
        f.DimH(x0, x0 + hw, y0 - 22, "50'");
        f.DimV(x0 - 24, y0, y0 + hh, "32'");
        f.DimH(x0 + hw, x0 + hw + gw, y0 + hh - gh - 22, "24'");
        f.DimV(x0 + hw + gw + 24, y0 + hh - gh, y0 + hh, "22'", right: true);
        f.Label("Living area", x0 + hw / 2, y0 + hh / 2, 30, bold: true);
        f.Label("Garage", x0 + hw + gw / 2, y0 + hh - gh / 2, 30, bold: true);
        f.Label("Garage is not living area.", x0, y0 + hh + 45, 26, SKTextAlign.Left);
    });

    // Lot with square corners on the west side, 80' front, 120' rear, 150' deep: 15,000 sq ft.
    public static readonly Diagram LotTrapezoid = new("ImgLotTrapezoid", 880, 650, f =>
    {
        f.Title("Lot 9, Elm Drive", 28);
        const float x0 = 300, y0 = 120, k = 2.2f;
        float depth = 150 * k, rear = 120 * k, front = 80 * k;
        // Both west corners share x0, which makes that side vertical and the 150' a true height:
        // (120 + 80) / 2 x 150 = 15,000.
        f.Polygon([new(x0, y0), new(x0 + rear, y0), new(x0 + front, y0 + depth), new(x0, y0 + depth)], 4, Figure.Tint);
        // The small squares mark the two right angles on the west side.
        f.Rect(x0, y0, 20, 20, 2);
        f.Rect(x0, y0 + depth - 20, 20, 20, 2);
        f.DimH(x0, x0 + rear, y0 - 22, "120' (rear)");
        f.DimH(x0, x0 + front, y0 + depth + 22, "80' (front)", below: true);
        f.DimV(x0 - 24, y0, y0 + depth, "150'");
        f.Line(60, 530, 820, 530);
        f.Line(60, 590, 820, 590);
        f.Label("ELM DRIVE", 440, 560, bold: true);
        f.Label("Depth is measured at right angles to the street.", f.Width / 2f, 622, 26);
    });
}
