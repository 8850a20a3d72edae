using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// Which canvas a window gets: the 480 x 800 reference for tall and narrow windows, letterboxed; a wide
/// one, 800 high and as wide as the window's shape, when the window is clearly landscape and large.
/// </summary>
public static class LayoutModes
{
    public const float ReferenceWidth = 480, ReferenceHeight = 800;
    public const float WideRatio = 1.25f;
    public const int WideMinWidth = 900;

    public static bool IsWide(int width, int height) =>
        height > 0 && width >= WideMinWidth && width >= WideRatio * height;

    /// <summary>The canvas for a window of that size; text and controls scale with the window's height.</summary>
    public static Vector2 CanvasFor(int width, int height) => IsWide(width, height)
        ? new Vector2(MathF.Round(ReferenceHeight * width / height), ReferenceHeight)
        : new Vector2(ReferenceWidth, ReferenceHeight);
}
