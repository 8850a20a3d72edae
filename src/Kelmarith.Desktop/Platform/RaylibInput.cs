/*
 * Each Pump call reads the mouse, wheel, keys, typed characters and touches that raylib holds
 * after its poll, in that order, and passes them to an InputState, with positions converted by the
 * Letterbox. The last mouse position and touches are kept between calls, so movement is the
 * difference from the previous Pump. F11 only sets a flag, which waits until TakeFullScreenToggle
 * collects it.
 */
using System.Numerics;
using Kelmarith.Engine;
using Raylib_cs;

namespace Kelmarith.Desktop.Platform;

/// <summary>Turns raylib's input state after a poll into engine events in canvas coordinates.</summary>
internal sealed class RaylibInput
{
    private static readonly Dictionary<int, Key> Keys = BuildKeyMap();
    /// <summary>
    /// In window pixels, and null until the first Pump, so the starting position is not reported as
    /// a move.
    /// </summary>
    private Vector2? lastMouse;
    private Dictionary<int, Vector2> lastTouches = new();
    private bool fullScreenAsked;
    private readonly List<(int Button, bool Down)> buttons = new();

    /// <summary>F11 was pressed since the last call: the window's business, not the screen's.</summary>
    public bool TakeFullScreenToggle()
    {
        // Reading clears the flag, so several F11 presses between two calls count as one toggle.
        var asked = fullScreenAsked;
        fullScreenAsked = false;
        return asked;
    }

    private static Dictionary<int, Key> BuildKeyMap()
    {
        var map = new Dictionary<int, Key>();
        // Keys pair up by identical enum names; a raylib key whose name Key lacks stays out of the
        // map, and its presses reach no screen.
        foreach (var k in Enum.GetValues<KeyboardKey>())
            if (k != KeyboardKey.Null && Enum.TryParse<Key>(k.ToString(), out var key)) map[(int)k] = key;
        return map;
    }

    /// <summary>Queues what arrived since the last poll; true when anything did.</summary>
    public bool Pump(InputState input, Letterbox box)
    {
        bool any = false;
        var window = Raylib.GetMousePosition();
        var at = box.ToCanvas(window);
        // The squared limit 0.01 means a move of more than 0.1 window pixel since the last poll.
        if (lastMouse is { } last && Vector2.DistanceSquared(last, window) > 0.01f) { input.PointerMove(at); any = true; }
        lastMouse = window;

        if (MouseButtonHook.Installed)
        {
            // Every press and release in the order they came, so a quick click inside one poll still clicks.
            buttons.Clear();
            MouseButtonHook.Drain(buttons);
            foreach (var (button, down) in buttons)
            {
                if (button != (int)MouseButton.Left) continue;
                // The move comes first so the press finds the pointer in place even when the check
                // above reported no move.
                if (down) { input.PointerMove(at); input.PointerDown(at); }
                else input.PointerUp(at);
                any = true;
            }
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { input.PointerMove(at); input.PointerDown(at); any = true; }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) { input.PointerUp(at); any = true; }
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            if (ctrl) input.ZoomScroll(at, wheel);
            else input.Scroll(at, wheel);
            any = true;
        }

        // Each call takes one key off raylib's queue and 0 means empty; Shift and Ctrl are read as
        // they stand now, not when the key went down.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            any = true;
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            bool ctrlKey = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            if (code == (int)KeyboardKey.F11) fullScreenAsked = true;
            else if (Keys.TryGetValue(code, out var key)) input.KeyPress(key, shift, ctrlKey);
        }
        // Characters after the keyboard layout, for text fields; the keys above still arrive as presses.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            any = true;
            // A codepoint such as 0x1F600 does not fit one char and is dropped.
            if (c < 0x10000) input.TypeChar((char)c);
        }

        int n = Raylib.GetTouchPointCount();
        // The second test gives one more pass after the last finger lifts, so Touches becomes
        // empty.
        if (n > 0 || lastTouches.Count > 0)
        {
            var touches = new List<Touch>(n);
            var seen = new Dictionary<int, Vector2>(n);
            for (int i = 0; i < n; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                var p = box.ToCanvas(Raylib.GetTouchPosition(i));
                // A finger at x 100 and now at 104 has moved 4; a new id starts at zero.
                touches.Add(new Touch(id, p, lastTouches.TryGetValue(id, out var prev) ? p - prev : Vector2.Zero));
                seen[id] = p;
            }
            input.Touches = touches;
            lastTouches = seen;
            any = true;
        }
        return any;
    }
}
