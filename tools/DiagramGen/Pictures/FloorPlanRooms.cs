using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Rooms (feet): north row 13x12, 9x12, 13x12, 13x12; south row 20x18, 14x18, 14x18.
    // Living area 1,440 sq ft; bedrooms 468 sq ft = 52 sq yd; garage 22x24 and porch 20x6 are not living area.
    private static readonly (string Name, int X, int Y, int W, int D)[] PlanRooms =
    [
        ("Bedroom 1", 0, 0, 13, 12), ("Bath", 13, 0, 9, 12), ("Bedroom 2", 22, 0, 13, 12), ("Bedroom 3", 35, 0, 13, 12),
        ("Living room", 0, 12, 20, 18), ("Kitchen", 20, 12, 14, 18), ("Dining room", 34, 12, 14, 18),
    ];

    public static readonly Diagram FloorPlanRooms = new("ImgFloorPlanRooms", 880, 630, f =>
    {
        f.Title("Floor plan, inside room dimensions", 30);
        const float x0 = 20, y0 = 80, k = 12; // 12 units per foot
        foreach (var (name, x, y, w, d) in PlanRooms)
            Room(f, name, x0 + x * k, y0 + y * k, w * k, d * k, $"{w}' x {d}'", Figure.Tint);
        Room(f, "Garage", x0 + 48 * k, y0 + 6 * k, 22 * k, 24 * k, "22' x 24'", null);
        Room(f, "Covered porch", x0, y0 + 30 * k, 20 * k, 6 * k, "20' x 6'", null);
        f.Rect(x0, y0, 48 * k, 30 * k, 5);
        f.Label("Shaded rooms are heated living space. Walls are ignored.", f.Width / 2f, 560, 26);
        f.Label("The garage and the covered porch are not living area.", f.Width / 2f, 600, 26);
    });

    private static void Room(Figure f, string name, float x, float y, float w, float h, string size, SKColor? fill)
    {
        f.Rect(x, y, w, h, 3, fill);
        // A name too wide for a narrow room goes on two lines above its size.
        string[] lines = f.Measure(name, 26, bold: true) > w - 8 && name.Contains(' ')
            ? [name[..name.LastIndexOf(' ')], name[(name.LastIndexOf(' ') + 1)..]]
            : [name];
        float y0 = y + h / 2 - 17 * lines.Length;
        for (int i = 0; i < lines.Length; i++)
            f.Label(lines[i], x + w / 2, y0 + 34 * i, 26, bold: true, maxWidth: w - 8);
        f.Label(size, x + w / 2, y0 + 34 * lines.Length, 26, maxWidth: w - 8);
    }
}
