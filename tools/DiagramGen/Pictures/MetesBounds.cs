/*
 * Plots a parcel by walking its courses from the point of beginning, then labels each side and
 * corner. Bearing text and azimuth are stored separately and must agree: S 80° E is 180 - 80 =
 * 100, N 80° W is 360 - 80 = 280.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Courses from the point of beginning: (bearing text, azimuth in degrees, length in feet).
    private static readonly (string Bearing, double Azimuth, double Feet)[] MetesCourses =
    [
        ("N 10\u00b0 E", 10, 200), ("S 80\u00b0 E", 100, 300), ("S 10\u00b0 W", 190, 200), ("N 80\u00b0 W", 280, 300),
    ];

    public static readonly Diagram MetesBounds = new("ImgMetesBounds", 880, 630, f =>
    {
        f.Title("Metes and bounds parcel", 28);
        const float ox = 170, oy = 420, scale = 1.5f;
        var pts = new List<SKPoint> { new(ox, oy) };
        foreach (var (_, az, ft) in MetesCourses)
        {
            double rad = az * Math.PI / 180;
            var p = pts[^1];
            // Azimuth runs clockwise from north, so sine gives the eastward step and cosine the
            // northward one, subtracted because y grows downward. The first course, 200 ft at 10
            // degrees, goes from (170, 420) to about (222.1, 124.6).
            pts.Add(new SKPoint(p.X + (float)(Math.Sin(rad) * ft * scale), p.Y - (float)(Math.Cos(rad) * ft * scale)));
        }
        pts.RemoveAt(pts.Count - 1); // the last course closes back on the point of beginning
        f.Polygon(pts, 4, Figure.Tint);
        for (int i = 0; i < 4; i++)
        {
            var a = pts[i];
            // The remainder wraps the last side back to the first corner.
            var b = pts[(i + 1) % 4];
            float mx = (a.X + b.X) / 2, my = (a.Y + b.Y) / 2;
            // Push the label outward from the parcel centre.
            float cx = pts.Average(p => p.X), cy = pts.Average(p => p.Y);
            float dx = mx - cx, dy = my - cy, len = MathF.Sqrt(dx * dx + dy * dy);
            float lx = mx + dx / len * 90, ly = my + dy / len * 62;
            var (bearing, _, ft) = MetesCourses[i];
            f.Label(bearing, lx, ly - 18, bold: true);
            f.Label($"{ft:0}'", lx, ly + 18, bold: true);
        }
        string[] names = ["A (POB)", "B", "C", "D"];
        (float dx, float dy)[] offsets = [(-30, 30), (-28, -14), (30, -10), (26, 30)];
        for (int i = 0; i < 4; i++)
        {
            f.Dot(pts[i].X, pts[i].Y);
            // Text left of its corner is right-aligned so that it grows away from the parcel.
            var align = offsets[i].dx < 0 ? SKTextAlign.Right : SKTextAlign.Left;
            f.Label(names[i], pts[i].X + offsets[i].dx, pts[i].Y + offsets[i].dy, bold: true, align: align);
        }
        f.NorthArrow(830, 60);
        f.Label("POB = point of beginning.   1 acre = 43,560 sq ft", f.Width / 2f, 600, 26);
    });
}
