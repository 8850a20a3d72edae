namespace Kelmarith.Engine;

/// <summary>Camera data for magnifier and zoom: projection, size, field of view, pixel viewport, position.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5;
    public float FieldOfView { get; set; } = 60;
    public Rect PixelRect { get; set; }
    public System.Numerics.Vector3 Position { get; set; }
}
