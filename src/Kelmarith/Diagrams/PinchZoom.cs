using Kelmarith.Engine;

namespace Kelmarith.Diagrams;

/// <summary>Two-finger zoom of a camera: fingers apart zoom in, together zoom out.</summary>
public sealed class PinchZoom : Behaviour
{
    public const float MinOrthographicSize = 0.1f;
    public const float MinFieldOfView = 0.1f, MaxFieldOfView = 179.9f;

    public Camera? mainCamera;
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    /// <summary>
    /// The widest the orthographic camera may show: its unzoomed size, taken when the screen opens, so
    /// zooming out stops where the picture fills its place instead of shrinking it to nothing.
    /// </summary>
    public float? fMaxOrthographicSize;

    public override void Start() => fMaxOrthographicSize ??= mainCamera?.OrthographicSize;

    public override void Update()
    {
        var touches = Engine.Input.Touches;
        if (touches.Count != 2 || mainCamera == null) return;
        Apply(mainCamera, PinchAmount(touches[0], touches[1]));
    }

    /// <summary>How much closer the fingers came since the last frame, in pixels (negative when they moved apart).</summary>
    public static float PinchAmount(Touch t0, Touch t1)
    {
        var previous = ((t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition)).Length();
        var current = (t0.Position - t1.Position).Length();
        return previous - current;
    }

    public void Apply(Camera cam, float amount)
    {
        if (!float.IsFinite(amount)) return;
        if (cam.Orthographic)
        {
            var size = Math.Max(cam.OrthographicSize + amount * orthoZoomSpeed, MinOrthographicSize);
            if (fMaxOrthographicSize is { } max) size = Math.Min(size, Math.Max(max, MinOrthographicSize));
            cam.OrthographicSize = size;
        }
        else cam.FieldOfView = Math.Clamp(cam.FieldOfView + amount * perspectiveZoomSpeed, MinFieldOfView, MaxFieldOfView);
    }
}
