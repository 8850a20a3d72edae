/*
 * Rewrites the canvas's draw commands in an order that decides what covers what: the main camera's
 * zoom first, then the other cameras' viewports, then lines. Apply runs these steps; Zoomed and
 * the viewport loop map commands through Transform, while AddLine turns world points into new
 * DrawLine commands. The caller's list is not modified: result starts as that same list and is
 * swapped for a new one before anything is added.
 */
using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// Draws what the cameras see on top of the canvas's display list: the main camera's zoom of its subject,
/// each viewport camera's magnified picture of the world, then the world's lines.
/// </summary>
internal static class CameraPass
{
    public static List<DrawCommand> Apply(GameEngine engine, List<DrawCommand> canvas, (int Start, int End, Rect Clip)? subject)
    {
        var cameras = engine.Scene.FindObjectsOfType<Camera>().Where(c => c.Enabled && c.GameObject.ActiveInHierarchy).ToList();
        var lines = engine.Scene.FindObjectsOfType<LineRenderer>().Where(l => l.GameObject.ActiveInHierarchy).ToList();
        if (cameras.Count == 0 && lines.Count == 0) return canvas;
        var screen = engine.CanvasSize;
        var main = CameraMath.Main(engine.Scene);
        var mainMap = main == null ? null : CameraMath.MapOf(main, screen);
        var result = canvas;
        // An identity zoom is skipped, which leaves result as the caller's list. The range is
        // passed on only when the main camera has a Subject; without it the whole canvas is
        // zoomed.
        if (main != null && mainMap is { } zoom && !CameraMath.IsIdentity(zoom))
            result = Zoomed(canvas, zoom, main.Subject == null ? null : subject);

        foreach (var cam in cameras)
        {
            if (cam == main || cam.PixelRect is not { } vp || CameraMath.MapOf(cam, screen) is not { } map) continue;
            // A reference comparison: copy only while result is still the caller's list.
            if (result == canvas) result = new List<DrawCommand>(canvas);
            // The glass looks at the world as laid out, not at the main camera's picture of it.
            var box = new Rect(vp.X, screen.Y - vp.Y - vp.H, vp.W, vp.H);
            // The box flips Y, since PixelRect counts up from the bottom: on a screen 800 high, Y
            // 100 and H 200 give a top of 500. The white fill hides what was drawn there, and the
            // clip keeps magnified commands inside.
            result.Add(new PushClip(box));
            result.Add(new FillRect(box, Color.White, 0));
            foreach (var c in canvas) result.Add(Transform(c, map));
            result.Add(new PopClip());
        }

        // With no main map, lines are drawn at scale 1 with the world origin at the screen's
        // centre.
        var lineMap = mainMap ?? new CanvasMap(1, screen / 2, Vector2.Zero, screen);
        foreach (var line in lines)
        {
            if (result == canvas) result = new List<DrawCommand>(canvas);
            AddLine(result, line, lineMap);
        }
        return result;
    }

    /// <summary>
    /// Maps only commands from Start up to, not including, End; the rest keep their place and size.
    /// Of 10 commands with range 3 to 5, the result holds 3 kept, the push, 2 mapped, the pop and 5
    /// kept: 12.
    /// </summary>
    private static List<DrawCommand> Zoomed(List<DrawCommand> canvas, CanvasMap zoom, (int Start, int End, Rect Clip)? subject)
    {
        if (subject is not { } s) return canvas.Select(c => Transform(c, zoom)).ToList();
        var list = new List<DrawCommand>(canvas.Count + 2);
        list.AddRange(canvas.Take(s.Start));
        list.Add(new PushClip(s.Clip));
        for (int i = s.Start; i < s.End; i++) list.Add(Transform(canvas[i], zoom));
        list.Add(new PopClip());
        list.AddRange(canvas.Skip(s.End));
        return list;
    }

    private static void AddLine(List<DrawCommand> list, LineRenderer line, CanvasMap map)
    {
        // Local points are shifted by the parent's position only; its rotation and scale play no
        // part.
        var parent = line.UseWorldSpace ? null : line.GameObject.Parent?.GetComponent<WorldTransform>();
        var origin = parent?.Position ?? Vector3.Zero;
        var points = line.Positions;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Fewer than two points skip the loop, so the divisor is at least 1. With three points
            // and widths 1 to 3, the first segment spans 0 to 0.5 and takes the width at 0.25,
            // which is 1.5 world units.
            float t0 = (float)i / (points.Length - 1), t1 = (float)(i + 1) / (points.Length - 1);
            var width = Lerp(line.StartWidth, line.EndWidth, (t0 + t1) / 2) * map.Scale * CameraMath.PixelsPerUnit;
            var from = map.FromWorld(Flat(origin + points[i]));
            var to = map.FromWorld(Flat(origin + points[i + 1]));
            list.Add(new DrawLine(from, to, width, line.StartColor));
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>One canvas command as the camera shows it.</summary>
    internal static DrawCommand Transform(DrawCommand c, CanvasMap m) => c switch
    {
        FillRect f => f with { Rect = m.Apply(f.Rect), Radius = f.Radius * m.Scale },
        StrokeRect s => s with { Rect = m.Apply(s.Rect), Thickness = s.Thickness * m.Scale, Radius = s.Radius * m.Scale },
        DrawLine l => l with { From = m.Apply(l.From), To = m.Apply(l.To), Thickness = l.Thickness * m.Scale },
        DrawSprite s => s with { Rect = m.Apply(s.Rect) },
        DrawText t => t with { Position = m.Apply(t.Position), Size = t.Size * m.Scale },
        PushClip p => new PushClip(m.Apply(p.Rect)),
        DrawChart ch => new DrawChart(ch.Chart, m.Apply(ch.Rect)),
        _ => c,
    };
}
