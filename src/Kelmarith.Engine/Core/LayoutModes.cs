using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// Which canvas a window gets: the 480 x 800 reference for tall and narrow windows, letterboxed; a wide
/// one, as wide as the window's shape, when the window is clearly landscape and large. The wide canvas
/// is as high as the window between 720 and 800, so a window of that height draws at the designed size
/// (never smaller than the reference at 480 x 800); taller windows scale it up, shorter ones down.
/// </summary>
public static class LayoutModes
{
    public const float ReferenceWidth = 480, ReferenceHeight = 800;
    public const float WideRatio = 1.25f;
    public const int WideMinWidth = 900;
    /// <summary>The least height a wide canvas takes; screens fold into it from their designed 800.</summary>
    public const float WideMinHeight = 720;

    public static bool IsWide(int width, int height) =>
        height > 0 && width >= WideMinWidth && width >= WideRatio * height;

    /// <summary>The canvas for a window of that size; text and controls scale with the window's height.</summary>
    public static Vector2 CanvasFor(int width, int height)
    {
        if (!IsWide(width, height)) return new Vector2(ReferenceWidth, ReferenceHeight);
        float h = Math.Clamp(height, WideMinHeight, ReferenceHeight);
        return new Vector2(MathF.Round(h * width / height), h);
    }
}
