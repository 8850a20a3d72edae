using System.Numerics;

namespace Kelmarith.Theme;

/// <summary>
/// Paints small anti-aliased pictures from distance functions into RGBA pixels,
/// so every icon and mark is drawn by our own code at any size.
/// </summary>
public sealed class IconPainter
{
    private readonly float[] cover;

    public IconPainter(int size)
    {
        Size = size;
        cover = new float[size * size];
    }

    public int Size { get; }

    /// <summary>Adds a shape given by its signed distance (negative inside), on a 64-unit design grid.</summary>
    public IconPainter Add(Func<Vector2, float> sdf) => Apply(sdf, (a, c) => Math.Max(a, c));

    /// <summary>Cuts a shape out of what is painted.</summary>
    public IconPainter Cut(Func<Vector2, float> sdf) => Apply(sdf, (a, c) => Math.Min(a, 1 - c));

    private IconPainter Apply(Func<Vector2, float> sdf, Func<float, float, float> combine)
    {
        float unit = Size / 64f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / unit, (y + 0.5f) / unit);
                float c = Math.Clamp(0.5f - sdf(p) * unit, 0, 1);
                cover[y * Size + x] = combine(cover[y * Size + x], c);
            }
        return this;
    }

    /// <summary>The painted coverage in one colour.</summary>
    public byte[] ToRgba(byte r = 255, byte g = 255, byte b = 255)
    {
        var px = new byte[Size * Size * 4];
        for (int i = 0; i < cover.Length; i++)
        {
            px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
            px[i * 4 + 3] = (byte)MathF.Round(cover[i] * 255);
        }
        return px;
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A line from a to b with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return Vector2.Distance(pa, ba * h) - r;
    }

    public static float Box(Vector2 p, Vector2 min, Vector2 max)
    {
        var c = (min + max) / 2; var h = (max - min) / 2;
        var d = Vector2.Abs(p - c) - h;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    /// <summary>Signed distance to a closed polygon (even-odd inside test).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        float d = float.MaxValue; bool inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var proj = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, proj.Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
