using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Rooms (feet), to scale but for the garage: north row 13x12, 9x12, 13x12, 13x12; south row 20x18, 14x18, 14x18.
    // Living area 1,440 sq ft; bedrooms 468 sq ft = 52 sq yd; garage 22x24 and porch 20x6 are not living area.
    private static readonly (string Name, int X, int Y, int W, int D)[] PlanRooms =
    [
        ("Bedroom 1", 0, 0, 13, 12), ("Bath", 13, 0, 9, 12), ("Bedroom 2", 22, 0, 13, 12), ("Bedroom 3", 35, 0, 13, 12),
        ("Living room", 0, 12, 20, 18), ("Kitchen", 20, 12, 14, 18), ("Dining room", 34, 12, 14, 18),
    ];

    public static readonly Diagram FloorPlanRooms = new("ImgFloorPlanRooms", 880, 630, f =>
    {
        f.Title("Floor plan, inside room dimensions", 30);
        // 14.5 units a foot gives the narrow rooms room for their labels on one line each; the garage
        // beside the house is then drawn narrower than its stated width (hence "not drawn to scale").
        const float x0 = 20, y0 = 80, k = 14.5f;
        foreach (var (name, x, y, w, d) in PlanRooms)
            Room(f, name, x0 + x * k, y0 + y * k, w * k, d * k, $"{w}' x {d}'", Figure.Tint);
        float garageX = x0 + 48 * k;
        Room(f, "Garage", garageX, y0 + 6 * k, f.Width - 20 - garageX, 24 * k, "22' x 24'", null);
        Room(f, "Covered porch", x0, y0 + 30 * k, 20 * k, 6 * k, "20' x 6'", null);
        f.Rect(x0, y0, 48 * k, 30 * k, 5);
        const float notesX = x0 + 20 * k + 24;
        f.Label("Shaded rooms are heated living space.", notesX, 538, 26, SKTextAlign.Left);
        f.Label("Garage and porch are not living area.", notesX, 572, 26, SKTextAlign.Left);
        f.Label("Walls are ignored; not drawn to scale.", notesX, 606, 26, SKTextAlign.Left);
    });

    private static void Room(Figure f, string name, float x, float y, float w, float h, string size, SKColor? fill)
    {
        f.Rect(x, y, w, h, 3, fill);
        // Labels keep clear of the walls; one too wide stops the build rather than touching a line.
        const float clear = 16;
        f.Label(name, x + w / 2, y + h / 2 - 17, 26, bold: true, maxWidth: w - clear);
        f.Label(size, x + w / 2, y + h / 2 + 17, 26, maxWidth: w - clear);
    }
}
