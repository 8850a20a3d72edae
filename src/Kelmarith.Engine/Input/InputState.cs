using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>What the hosts fed in this frame, readable by behaviours during Update.</summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> pending = new();
    private readonly HashSet<Key> keysDown = new();

    public Vector2 PointerPosition { get; internal set; }
    public bool PointerHeld { get; internal set; }
    public IReadOnlyList<Touch> Touches { get; set; } = Array.Empty<Touch>();
    /// <summary>True when anything arrived this frame (hosts use it to leave idle mode).</summary>
    public bool HadInputThisFrame { get; internal set; }

    /// <summary>Queues an event for the next frame.</summary>
    public void Enqueue(InputEvent e) { lock (pending) pending.Enqueue(e); }

    public void PointerMove(Vector2 p) => Enqueue(new(InputEventKind.PointerMove, p));
    public void PointerDown(Vector2 p) => Enqueue(new(InputEventKind.PointerDown, p));
    public void PointerUp(Vector2 p) => Enqueue(new(InputEventKind.PointerUp, p));
    public void Scroll(Vector2 p, float wheel) => Enqueue(new(InputEventKind.Wheel, p, wheel));
    /// <summary>A wheel turn with Ctrl held: a zoom request, which scrolls nothing.</summary>
    public void ZoomScroll(Vector2 p, float wheel) => Enqueue(new(InputEventKind.Wheel, p, wheel, Ctrl: true));

    /// <summary>Ctrl + wheel turned this frame (positive away from the user), for zooming behaviours.</summary>
    public float ZoomWheel { get; internal set; }
    public void KeyPress(Key k, bool shift = false) => Enqueue(new(InputEventKind.Key, PointerPosition, Key: k, Shift: shift));

    /// <summary>A character typed (after the keyboard layout), for the text field being edited.</summary>
    public void TypeChar(char c) => Enqueue(new(InputEventKind.Char, PointerPosition, Char: c));

    /// <summary>The characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Marks every key of the frame but <paramref name="kept"/> handled: a field in edit takes them.</summary>
    internal void ConsumeAllBut(params Key[] kept)
    {
        if (!KeysMuted) keysDown.RemoveWhere(k => !kept.Contains(k));
    }

    /// <summary>Key pressed this frame. Always false for a behaviour outside the top-most modal layer.</summary>
    public bool GetKeyDown(Key k) => !KeysMuted && keysDown.Contains(k);

    /// <summary>Some key is pressed this frame and not yet handled.</summary>
    public bool AnyKeyDown => !KeysMuted && keysDown.Count > 0;

    /// <summary>A shift key was held with a key pressed this frame.</summary>
    public bool ShiftHeld { get; private set; }

    /// <summary>Marks a key press as handled so later behaviours of the frame do not act on it too.</summary>
    public void Consume(Key k)
    {
        if (!KeysMuted) keysDown.Remove(k);
    }

    // Set by the engine while a behaviour outside the top-most modal layer runs.
    internal bool KeysMuted { get; set; }

    public bool HasPending { get { lock (pending) return pending.Count > 0; } }

    internal List<InputEvent> BeginFrame()
    {
        keysDown.Clear();
        ZoomWheel = 0;
        List<InputEvent> list;
        lock (pending) { list = pending.ToList(); pending.Clear(); }
        HadInputThisFrame = list.Count > 0 || Touches.Count > 0;
        ShiftHeld = false;
        var typed = new System.Text.StringBuilder();
        foreach (var e in list)
        {
            if (e.Kind == InputEventKind.Char) typed.Append(e.Char);
            if (e.Kind != InputEventKind.Key) continue;
            keysDown.Add(e.Key);
            ShiftHeld |= e.Shift;
        }
        TypedText = typed.ToString();
        return list;
    }
}
