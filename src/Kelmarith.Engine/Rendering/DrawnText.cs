namespace Kelmarith.Engine;

/// <summary>
/// One label as the last frame drew it: the box its lines take (Ink), its own rectangle, the clip it is
/// drawn in (null: none), whether the lines ran past the rectangle (cut), and the font size it took.
/// </summary>
public sealed record DrawnText(SceneObject Object, Rect Ink, Rect Box, Rect? Clip, bool Overflows, bool InOverlay,
    float Size);
