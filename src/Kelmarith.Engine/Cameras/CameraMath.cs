using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// Screen, world and canvas points. Screen points are canvas pixels with y up from the bottom edge;
/// world points are in units, y up, with the canvas centred on the origin of the plane z = 0.
/// </summary>
public static class CameraMath
{
    public const float PixelsPerUnit = 20;
    /// <summary>The orthographic size that shows the whole 800-pixel canvas.</summary>
    public const float CanvasOrthographicSize = 20;
    public const string MainCameraTag = "MainCamera";

    public static Vector2 CanvasToScreen(Vector2 canvas, Vector2 screen) => new(canvas.X, screen.Y - canvas.Y);

    public static Vector2 ScreenToCanvas(Vector2 s, Vector2 screen) => new(s.X, screen.Y - s.Y);

    /// <summary>Where the canvas point lies in the world.</summary>
    public static Vector2 CanvasToWorld(Vector2 c, Vector2 screen) =>
        new((c.X - screen.X / 2) / PixelsPerUnit, (screen.Y / 2 - c.Y) / PixelsPerUnit);

    /// <summary>Screen pixels per world unit on the plane z = 0; zero when the camera cannot see it.</summary>
    public static float ScreenPixelsPerUnit(Camera cam, Vector2 screen)
    {
        if (cam.Orthographic) return cam.OrthographicSize > 0 ? screen.Y / 2 / cam.OrthographicSize : 0;
        var depth = -cam.Position.Z;
        var half = depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360);
        return depth > 0 && half > 0 && float.IsFinite(half) ? screen.Y / 2 / half : 0;
    }

    /// <summary>The camera's viewport in screen pixels (y up).</summary>
    public static Rect Viewport(Camera cam, Vector2 screen) => cam.PixelRect ?? new Rect(0, 0, screen.X, screen.Y);

    /// <summary>
    /// The world point of a screen point. Orthographic: z is the camera's z plus p.z. Perspective: p.z is the
    /// distance in front of the camera, and the point lies on the ray through p (a negative distance puts it
    /// behind the camera, where the picture is mirrored).
    /// </summary>
    public static Vector3 ScreenToWorld(Camera cam, Vector3 p, Vector2 screen)
    {
        var vp = Viewport(cam, screen);
        var fromCentre = new Vector2(p.X - (vp.X + vp.W / 2), p.Y - (vp.Y + vp.H / 2));
        if (cam.Orthographic)
        {
            var unitsPerPixel = 2 * cam.OrthographicSize / screen.Y;
            return new Vector3(cam.Position.X + fromCentre.X * unitsPerPixel, cam.Position.Y + fromCentre.Y * unitsPerPixel,
                cam.Position.Z + p.Z);
        }
        var halfHeight = p.Z * MathF.Tan(cam.FieldOfView * MathF.PI / 360);
        // As the orthographic size, the field of view spans the screen's height, so a tenth of it magnifies.
        var scale = halfHeight / (screen.Y / 2);
        return new Vector3(cam.Position.X + fromCentre.X * scale, cam.Position.Y + fromCentre.Y * scale, cam.Position.Z + p.Z);
    }

    /// <summary>Where a world point of the plane z = 0 shows on the canvas through the camera; null when it cannot.</summary>
    public static CanvasMap? MapOf(Camera cam, Vector2 screen)
    {
        var ppu = ScreenPixelsPerUnit(cam, screen);
        if (!(ppu > 0) || !float.IsFinite(ppu)) return null;
        var vp = Viewport(cam, screen);
        var centre = ScreenToCanvas(new Vector2(vp.X + vp.W / 2, vp.Y + vp.H / 2), screen);
        return new CanvasMap(ppu / PixelsPerUnit, centre, new Vector2(cam.Position.X, cam.Position.Y), screen);
    }

    /// <summary>The canvas as the unzoomed main camera shows it.</summary>
    public static bool IsIdentity(CanvasMap m) =>
        MathF.Abs(m.Scale - 1) < 1e-5f && Vector2.DistanceSquared(m.Apply(Vector2.Zero), Vector2.Zero) < 1e-6f;

    /// <summary>The scene's main camera: the first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main(Scene scene) =>
        scene.FindObjectsOfType<Camera>()
            .FirstOrDefault(c => c.Enabled && c.GameObject.Tag == MainCameraTag && c.GameObject.ActiveInHierarchy);
}
