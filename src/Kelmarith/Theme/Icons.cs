/*
 * Draws the app's icons from simple shapes and hands each out as a shared sprite. A property asks
 * Get for its name; the first request builds the sprite through White, and later ones return the
 * same object. White wraps the drawing in a callback that runs an IconPainter and returns white
 * pixels whose alpha is the coverage. Shapes are placed on the painter's 64-unit grid, whatever
 * the pixel size.
 */
using System.Numerics;
using Kelmarith.Engine;
using static Kelmarith.Theme.IconPainter;

namespace Kelmarith.Theme;

/// <summary>The app's icons and marks, painted once per process and shared.</summary>
public static class Icons
{
    /// <summary>
    /// At 96 pixels a design unit is 1.5 pixels, so a line of radius 4.5 is 9 units or 13.5 pixels
    /// thick.
    /// </summary>
    private const int Px = 96;
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>
    /// The name must be unique to one icon, since a second icon under a used name would get the
    /// first one's sprite. The lock keeps two threads from building the same icon twice.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(name, out var s)) cache[name] = s = make();
            return s;
        }
    }

    // Painted when first drawn: the headless host never draws, and a screen shows only some icons.
    private static Sprite White(string name, Action<IconPainter> paint) => Sprite.FromPixels(name, Px, Px, () =>
    {
        var p = new IconPainter(Px);
        paint(p);
        return p.ToRgba();
    });

    private static Vector2 V(float x, float y) => new(x, y);

    public static Sprite Next => Get("Next", () => White("IconNext", p => p
        .Add(q => Capsule(q, V(14, 32), V(48, 32), 4.5f))
        .Add(q => Capsule(q, V(34, 17), V(49, 32), 4.5f))
        .Add(q => Capsule(q, V(34, 47), V(49, 32), 4.5f))));

    /// <summary>
    /// Next mirrored about the middle: each x becomes 64 - x, so the tip moves from 49 to 15.
    /// </summary>
    public static Sprite Prev => Get("Prev", () => White("IconPrev", p => p
        .Add(q => Capsule(q, V(50, 32), V(16, 32), 4.5f))
        .Add(q => Capsule(q, V(30, 17), V(15, 32), 4.5f))
        .Add(q => Capsule(q, V(30, 47), V(15, 32), 4.5f))));

    /// <summary>A power symbol: leave the app or the run.</summary>
    public static Sprite Exit => Get("Exit", () => White("IconExit", p => p
        .Add(q =>
        {
            var d = Ring(q, V(32, 35), 18, 4);
            // The angle is 0 towards smaller y, where the upright bar stands, and grows to either
            // side.
            var a = MathF.Atan2(q.X - 32, -(q.Y - 35));
            // Within 0.55 radians (about 31 degrees) of the bar the distance is at least 3 units
            // outside, which paints nothing and leaves the gap in the ring.
            return MathF.Abs(a) < 0.55f ? MathF.Max(d, 3) : d;
        })
        .Add(q => Capsule(q, V(32, 10), V(32, 32), 4.5f))));

    public static Sprite Star => Get("Star", () => White("IconStar", p =>
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart alternate between radius 26 and 11, starting at (32,
            // 8).
            float r = i % 2 == 0 ? 26 : 11, a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts.Add(V(32 + r * MathF.Cos(a), 34 + r * MathF.Sin(a)));
        }
        // Taking 1.5 off the distance grows the star by that much and rounds its points.
        p.Add(q => Polygon(q, pts) - 1.5f);
    }));

    public static Sprite Settings => Get("Settings", () => White("IconSettings", p =>
    {
        p.Add(q => Circle(q, V(32, 32), 17));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // Each tooth reaches 24 + 5 = 29 units from the centre, just inside the grid's 32.
            p.Add(q => Capsule(q, V(32, 32) + dir * 17, V(32, 32) + dir * 24, 5));
        }
        // The hole has to follow the disc, because adding the disc later would fill it again.
        p.Cut(q => Circle(q, V(32, 32), 7.5f));
    }));

    /// <summary>
    /// The dot ends at y 23 and the stem's round end starts at 25, which keeps them apart.
    /// </summary>
    public static Sprite Info => Get("Info", () => White("IconInfo", p => p
        .Add(q => Ring(q, V(32, 32), 25, 3.5f))
        .Add(q => Circle(q, V(32, 19), 4))
        .Add(q => Capsule(q, V(32, 29), V(32, 46), 4))));

    /// <summary>A small bar chart: the score screen.</summary>
    public static Sprite Score => Get("Score", () => White("IconScore", p => p
        .Add(q => Box(q, V(12, 34), V(22, 50)))
        .Add(q => Box(q, V(27, 22), V(37, 50)))
        .Add(q => Box(q, V(42, 12), V(52, 50)))
        .Add(q => Capsule(q, V(8, 54), V(56, 54), 2.5f))));

    /// <summary>A white tick (a right answer, a check box): its tint gives the colour.</summary>
    public static Sprite Check => Get("Check", () => White("IconCheck", p => p
        .Add(q => Capsule(q, V(14, 34), V(27, 47), 6))
        .Add(q => Capsule(q, V(27, 47), V(51, 17), 6))));

    /// <summary>A white cross (a wrong answer, erase): its tint gives the colour.</summary>
    public static Sprite Cross => Get("Cross", () => White("IconCross", p => p
        .Add(q => Capsule(q, V(16, 16), V(48, 48), 6))
        .Add(q => Capsule(q, V(48, 16), V(16, 48), 6))));

    /// <summary>A magnifier: enlarge a diagram.</summary>
    public static Sprite Enlarge => Get("Enlarge", () => White("IconEnlarge", p => p
        .Add(q => Ring(q, V(27, 27), 15, 4))
        .Add(q => Capsule(q, V(38, 38), V(52, 52), 5.5f))
        .Add(q => Capsule(q, V(20, 27), V(34, 27), 3))
        .Add(q => Capsule(q, V(27, 20), V(27, 34), 3))));
}
