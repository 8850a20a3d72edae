using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// A camera's picture of the canvas as a canvas-to-canvas mapping: a uniform scale about the camera's
/// world position, which lands on the centre of its viewport.
/// </summary>
public readonly record struct CanvasMap(float Scale, Vector2 ViewportCentre, Vector2 CameraWorld, Vector2 Screen)
{
    public Vector2 Apply(Vector2 canvas)
    {
        var w = CameraMath.CanvasToWorld(canvas, Screen);
        return FromWorld(w);
    }

    /// <summary>A world point of the plane z = 0 on the canvas.</summary>
    public Vector2 FromWorld(Vector2 w)
    {
        var ppu = Scale * CameraMath.PixelsPerUnit;
        return new Vector2(ViewportCentre.X + (w.X - CameraWorld.X) * ppu, ViewportCentre.Y - (w.Y - CameraWorld.Y) * ppu);
    }

    public Rect Apply(Rect r)
    {
        var a = Apply(new Vector2(r.X, r.Y));
        return new Rect(a.X, a.Y, r.W * Scale, r.H * Scale);
    }
}
