using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>
/// Pointer handling: a click fires when press and release land on the same interactable control;
/// a vertical drag that starts in a scroll view scrolls it instead; the wheel scrolls what is under the pointer.
/// </summary>
internal sealed class InputDispatcher
{
    private const float DragThreshold = 8;
    private readonly GameEngine engine;
    private Selectable? pressed;
    private ScrollView? pressedScroll;
    private Vector2 pressAt;
    private float pressOffset;
    private bool dragging;

    public InputDispatcher(GameEngine engine) => this.engine = engine;

    public void Process(List<InputEvent> events)
    {
        var input = engine.Input;
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    input.PointerPosition = e.Position;
                    Move(e.Position);
                    break;
                case InputEventKind.PointerDown:
                    input.PointerPosition = e.Position;
                    input.PointerHeld = true;
                    // The pointer takes over from the keyboard: the focus ring goes away.
                    engine.Focused = null;
                    Down(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    input.PointerPosition = e.Position;
                    input.PointerHeld = false;
                    Up(e.Position);
                    break;
                case InputEventKind.Wheel when e.Ctrl:
                    input.PointerPosition = e.Position;
                    input.ZoomWheel += e.Wheel;
                    break;
                case InputEventKind.Wheel:
                    if (ScrollAt(e.Position) is { } sv) sv.ScrollOffset -= e.Wheel * sv.WheelStep;
                    break;
            }
        }
        UpdateHover(input.PointerPosition, input.PointerHeld);
    }

    private void Down(Vector2 p)
    {
        var (hit, control) = engine.HitTest(p);
        pressed = control is { Interactable: true } ? control : null;
        pressedScroll = hit == null ? null : ScrollOf(hit);
        pressAt = p;
        pressOffset = pressedScroll?.ScrollOffset ?? 0;
        dragging = false;
        if (pressed is { TracksDrag: true }) pressed.OnPointerDrag(p);
    }

    private void Move(Vector2 p)
    {
        if (!engine.Input.PointerHeld) return;
        if (pressed is { TracksDrag: true } s) { s.OnPointerDrag(p); return; }
        if (pressedScroll == null) return;
        if (!dragging && Math.Abs(p.Y - pressAt.Y) > DragThreshold) dragging = true;
        if (dragging) pressedScroll.ScrollOffset = pressOffset - (p.Y - pressAt.Y);
    }

    private void Up(Vector2 p)
    {
        var wasDragging = dragging;
        var target = pressed;
        pressed = null; pressedScroll = null; dragging = false;
        if (target == null || wasDragging) return;
        var (_, control) = engine.HitTest(p);
        if (control != target || !target.Interactable || !target.GameObject.ActiveInHierarchy) return;
        engine.Deliver(target, p);
    }

    private void UpdateHover(Vector2 p, bool held)
    {
        var (_, over) = engine.HitTest(p);
        foreach (var s in engine.Scene.FindObjectsOfType<Selectable>())
            s.State = s == over ? (held && s == pressed ? SelectableState.Pressed : SelectableState.Highlighted) : SelectableState.Normal;
    }

    private static ScrollView? ScrollOf(SceneObject o)
    {
        for (var a = o; a != null; a = a.Parent)
        {
            if (a.GetComponent<ScrollView>() is { } sv) return sv;
            if (a.ScreenSpace) break; // placed on the canvas: no view above it scrolls it
        }
        return null;
    }

    // A panel in front of a view shields it from the wheel as it does from clicks.
    private ScrollView? ScrollAt(Vector2 p) => engine.Renderer.WheelHit(p) is { } hit ? ScrollOf(hit) : null;
}
