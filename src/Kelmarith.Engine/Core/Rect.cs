/*
 * Immutable rectangle arithmetic in which overlaps and insets return new values, never below zero
 * size.
 */
using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>Axis-aligned rectangle on the reference canvas, y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);

    /// <summary>
    /// Right and bottom edges are outside, so zero-size rectangles contain nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public Rect Intersect(Rect o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        // Disjoint inputs would give negative sizes; zero makes Contains false everywhere.
        return new Rect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    /// <summary>
    /// Width 10 inset by 6 gives 0, not -2; negative d grows it.
    /// </summary>
    public Rect Inset(float d) => new(X + d, Y + d, Math.Max(0, W - 2 * d), Math.Max(0, H - 2 * d));
}
