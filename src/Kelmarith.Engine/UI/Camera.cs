using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// A camera looking along +z at the world: the canvas lies in the plane z = 0, centred on the origin,
/// y up, <see cref="CameraMath.PixelsPerUnit"/> canvas pixels to a world unit.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;
    public bool Orthographic { get; set; } = true;
    /// <summary>Half the screen's height in world units, whatever the viewport: a fifth of it magnifies five times.</summary>
    public float OrthographicSize { get; set; } = CameraMath.CanvasOrthographicSize;
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60;
    /// <summary>Screen pixels, lower-left corner first (y up); null is the whole screen.</summary>
    public Rect? PixelRect { get; set; }
    public Vector3 Position { get; set; } = new(0, 0, -10);
    /// <summary>
    /// The one part of the canvas a main camera's zoom applies to, clipped to its own rectangle; the rest
    /// stays fixed on the screen. Null: the camera's zoom moves the whole canvas.
    /// </summary>
    public SceneObject? Subject { get; set; }
}
