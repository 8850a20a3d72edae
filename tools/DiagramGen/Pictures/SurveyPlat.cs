/*
 * Draws a survey plat of a four-sided parcel, working in feet east and north of corner A and then
 * converting to canvas units. Three courses come from azimuths and lengths; the fourth, from C to
 * D, is computed so that the figure closes, and Bearing puts its azimuth in quadrant form. The
 * road, the tinted parcel, the right-angle marks, the course labels and the corner labels follow
 * in that order, placed from the computed corners.
 */
using SkiaSharp;

namespace DiagramGen;

internal static partial class Diagrams
{
    // Right trapezoid turned 10 degrees: west line 435.60' square to the 350' rear and 500' front lines.
    // Area (350 + 500) / 2 x 435.60 = 185,130 sq ft = 4.25 acres. The east line is worked out from the others.
    private const double SurveyDepth = 435.60, SurveyRear = 350, SurveyFront = 500, SurveyTurn = 10;

    public static readonly Diagram SurveyPlat = new("ImgSurveyPlat", 880, 735, f =>
    {
        f.Title("Survey plat - Parcel 7, Lakeview Road", 30);
        // Canvas y grows downward, so At subtracts the northing: B, about 429 feet north of A,
        // lands near y = 440 - 343 = 97.
        const float ox = 190, oy = 440, s = 0.8f; // A, the point of beginning; units per foot
        SKPoint At(double east, double north) => new(ox + (float)(east * s), oy - (float)(north * s));
        (double E, double N) Go(double az, double ft) =>
            (Math.Sin(az * Math.PI / 180) * ft, Math.Cos(az * Math.PI / 180) * ft);
        // Azimuths run clockwise from north, so Go takes sine for east and cosine for north;
        // adding 90 degrees sets the rear and front lines square to the west line.
        var ab = Go(SurveyTurn, SurveyDepth);
        var bc = Go(SurveyTurn + 90, SurveyRear);
        var ad = Go(SurveyTurn + 90, SurveyFront);
        (double E, double N)[] corners = [(0, 0), ab, (ab.E + bc.E, ab.N + bc.N), ad];
        var pts = corners.Select(c => At(c.E, c.N)).ToList();
        // The closing course spans a 150 foot offset over the 435.60 foot depth, which gives
        // 460.70 feet. Atan2 takes east first so that its angle is measured from north; here it
        // prints as S 9°00'05" E.
        double cdE = corners[3].E - corners[2].E, cdN = corners[3].N - corners[2].N;
        double cdFeet = Math.Sqrt(cdE * cdE + cdN * cdN);
        string cdBearing = Bearing(Math.Atan2(cdE, cdN) * 180 / Math.PI);

        // Road along the front line.
        var roadDir = new SKPoint(pts[3].X - pts[0].X, pts[3].Y - pts[0].Y);
        float rl = MathF.Sqrt(roadDir.X * roadDir.X + roadDir.Y * roadDir.Y);
        var u = new SKPoint(roadDir.X / rl, roadDir.Y / rl);
        var nrm = new SKPoint(-u.Y, u.X); // points away from the parcel (downward)
        for (int side = 0; side < 2; side++)
        {
            float off = side == 0 ? 0 : 110;
            f.Line(pts[0].X - u.X * 80 + nrm.X * off, pts[0].Y - u.Y * 80 + nrm.Y * off,
                pts[3].X + u.X * 60 + nrm.X * off, pts[3].Y + u.Y * 60 + nrm.Y * off, 2.5f);
        }
        // The name sits below the road's middle (55 units out) because the front line's bearing is
        // printed 26 units outside the parcel.
        var mid = new SKPoint((pts[0].X + pts[3].X) / 2 + nrm.X * 76, (pts[0].Y + pts[3].Y) / 2 + nrm.Y * 76);
        f.LabelRotated("LAKEVIEW ROAD", mid.X, mid.Y, (float)SurveyTurn, bold: true);

        f.Polygon(pts, 4, Figure.Tint);
        RightAngle(f, pts[0], pts[1], pts[3]);
        RightAngle(f, pts[1], pts[2], pts[0]);

        // Entries follow the courses A-B, B-C, C-D, D-A, as does feet. The three typed bearings
        // assume SurveyTurn is 10 and must change with it.
        string[] bearings = ["N 10\u00b000' E", "S 80\u00b000' E", cdBearing, "N 80\u00b000' W"];
        double[] feet = [SurveyDepth, SurveyRear, cdFeet, SurveyFront];
        float cx = pts.Average(p => p.X), cy = pts.Average(p => p.Y);
        for (int i = 0; i < 4; i++)
        {
            // Bearing outside the line, distance inside, both along the line as a plat prints them.
            var a = pts[i];
            var b = pts[(i + 1) % 4];
            float mx = (a.X + b.X) / 2, my = (a.Y + b.Y) / 2;
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len, ny = dx / len;
            // Flip the normal if it points toward the corners' average, so that adding it moves
            // outward and subtracting it moves inward.
            if (nx * (mx - cx) + ny * (my - cy) < 0) { nx = -nx; ny = -ny; }
            float deg = MathF.Atan2(dy, dx) * 180 / MathF.PI;
            // Folding the angle keeps text from reading upside down: course D-A comes out at -170
            // and becomes 10.
            if (deg > 90) deg -= 180;
            if (deg <= -90) deg += 180;
            f.LabelRotated(bearings[i], mx + nx * 26, my + ny * 26, deg, bold: true);
            f.LabelRotated($"{feet[i]:0.00}'", mx - nx * 26, my - ny * 26, deg, bold: true);
        }
        string[] names = ["A (POB)", "B", "C", "D"];
        (float dx, float dy)[] offsets = [(-14, -40), (-16, -16), (16, -16), (18, -14)];
        for (int i = 0; i < 4; i++)
        {
            f.Dot(pts[i].X, pts[i].Y);
            var align = offsets[i].dx < 0 ? SKTextAlign.Right : SKTextAlign.Left;
            f.Label(names[i], pts[i].X + offsets[i].dx, pts[i].Y + offsets[i].dy, bold: true, align: align);
        }
        f.NorthArrow(830, 70);
        f.Label("Courses run clockwise from A. Corners A and B are right angles.", f.Width / 2f, 672, 26);
        f.Label("POB = point of beginning.   1 acre = 43,560 sq ft", f.Width / 2f, 708, 26);
    });

    /// <summary>Quadrant bearing of an azimuth, to the nearest second.</summary>
    private static string Bearing(double azimuth)
    {
        // Atan2 can give negative angles; this wraps them, so -10 becomes 350 and reads as N 10°
        // W.
        azimuth = (azimuth % 360 + 360) % 360;
        (string ns, string ew, double angle) = azimuth switch
        {
            <= 90 => ("N", "E", azimuth),
            <= 180 => ("S", "E", 180 - azimuth),
            <= 270 => ("S", "W", azimuth - 180),
            _ => ("N", "W", 360 - azimuth),
        };
        // Round once to whole seconds before splitting, so that no part prints as 60: 9.99999
        // degrees becomes 36000 seconds, or 10°00'00".
        int total = (int)Math.Round(angle * 3600);
        return $"{ns} {total / 3600}\u00b0{total / 60 % 60:00}'{total % 60:00}\" {ew}";
    }

    /// <summary>Small square in the corner at p between the lines to q and r.</summary>
    private static void RightAngle(Figure f, SKPoint p, SKPoint q, SKPoint r)
    {
        const float side = 18;
        SKPoint Unit(SKPoint to)
        {
            // The result has length side, not 1, and the two points must differ or l is zero.
            float dx = to.X - p.X, dy = to.Y - p.Y, l = MathF.Sqrt(dx * dx + dy * dy);
            return new(dx / l * side, dy / l * side);
        }
        var a = Unit(q);
        var b = Unit(r);
        f.Polygon([p, new(p.X + a.X, p.Y + a.Y), new(p.X + a.X + b.X, p.Y + a.Y + b.Y), new(p.X + b.X, p.Y + b.Y)], 2);
    }
}
