using Kelmarith.Engine;

namespace Kelmarith.Menus;

/// <summary>
/// A long page scrolls by keyboard as by the wheel: Up and Down a little, PgUp and PgDn most of the view,
/// Home and End to its ends. It sits on the scroll view, so a page not on show takes no keys.
/// </summary>
public sealed class ScrollKeys : Behaviour
{
    private ScrollView? view;

    public override void Awake() => view = GetComponent<ScrollView>();

    public override void Update()
    {
        if (view == null) return;
        var input = Engine.Input;
        float step = view.WheelStep;
        float page = Math.Max(step, view.ViewportHeight - step);
        var moves = new[] { (Key.Up, -step), (Key.Down, step), (Key.PageUp, -page), (Key.PageDown, page) };
        foreach (var (key, by) in moves)
            if (input.GetKeyDown(key)) view.ScrollOffset += by;
        if (input.GetKeyDown(Key.Home)) view.ScrollOffset = 0;
        if (input.GetKeyDown(Key.End)) view.ScrollOffset = view.MaxOffset;
    }
}
