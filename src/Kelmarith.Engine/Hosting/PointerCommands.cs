using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Kelmarith.Engine;

/// <summary>The automation channel's pointer and camera pieces: move, wheel, pinch and a camera's fields in dump.</summary>
internal static class PointerCommands
{
    public const int PinchFrames = 6;

    /// <summary>"move X Y": the pointer to a canvas point, without pressing.</summary>
    public static string Move(IAutomationHost host, string arg)
    {
        var parts = Split(arg);
        if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
            return "error move needs X Y on the canvas";
        host.Engine.Input.PointerMove(new Vector2(x, y));
        host.RunFrames(1);
        return "ok";
    }

    /// <summary>"wheel DY [ctrl]": a wheel turn at the pointer; with ctrl it asks for a zoom.</summary>
    public static string Wheel(IAutomationHost host, string arg)
    {
        var parts = Split(arg);
        bool ctrl = parts.Length == 2 && string.Equals(parts[1], "ctrl", StringComparison.OrdinalIgnoreCase);
        if (parts.Length is < 1 or > 2 || (parts.Length == 2 && !ctrl) || !TryNumber(parts[0], out var dy) || Math.Abs(dy) > 100)
            return "error wheel needs DY (at most 100 notches) and an optional ctrl";
        var input = host.Engine.Input;
        if (ctrl) input.ZoomScroll(input.PointerPosition, dy);
        else input.Scroll(input.PointerPosition, dy);
        host.RunFrames(2);
        return "ok";
    }

    /// <summary>"pinch X Y FROM TO": two touches centred on the point move from FROM to TO pixels apart.</summary>
    public static string Pinch(IAutomationHost host, string arg)
    {
        var parts = Split(arg);
        if (parts.Length != 4 || !parts.All(p => TryNumber(p, out _)))
            return "error pinch needs X Y FROM TO";
        var v = parts.Select(p => { TryNumber(p, out var n); return n; }).ToArray();
        if (v[2] < 0 || v[3] < 0 || v[2] > 2000 || v[3] > 2000) return "error pinch distances must be 0 to 2000 pixels";
        var centre = new Vector2(v[0], v[1]);
        var input = host.Engine.Input;
        var last = Spread(centre, v[2]);
        try
        {
            for (int i = 0; i <= PinchFrames; i++)
            {
                var now = Spread(centre, v[2] + (v[3] - v[2]) * i / PinchFrames);
                input.Touches = [new Touch(0, now.A, now.A - last.A), new Touch(1, now.B, now.B - last.B)];
                last = now;
                host.RunFrames(1);
            }
        }
        finally { input.Touches = Array.Empty<Touch>(); }
        host.RunFrames(1);
        return "ok";
    }

    private static (Vector2 A, Vector2 B) Spread(Vector2 c, float distance) =>
        (c - new Vector2(distance / 2, 0), c + new Vector2(distance / 2, 0));

    /// <summary>A camera's viewport (screen pixels, y up; null for the whole screen), size and field of view.</summary>
    public static JsonObject Camera(Camera cam) => new()
    {
        ["viewport"] = cam.PixelRect is { } r ? new JsonArray(Round(r.X), Round(r.Y), Round(r.W), Round(r.H)) : null,
        ["orthographic"] = cam.Orthographic,
        ["orthographicSize"] = Math.Round(cam.OrthographicSize, 4),
        ["fieldOfView"] = Math.Round(cam.FieldOfView, 4),
        ["position"] = new JsonArray(Round(cam.Position.X), Round(cam.Position.Y), Round(cam.Position.Z)),
    };

    private static double Round(float v) => Math.Round(v, 3);

    private static string[] Split(string arg) => arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
