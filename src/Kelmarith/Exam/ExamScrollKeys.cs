using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>
/// Up/Down, PageUp/PageDown, Home/End scroll a list that holds no buttons (the results' topic table, the item
/// review, the practice test's answer review), so it can be read by keyboard alone; Tab still moves the focus.
/// </summary>
public sealed class ExamScrollKeys : Behaviour
{
    public ScrollView? list;

    public override void Update()
    {
        if (list == null || !list.GameObject.ActiveInHierarchy) return;
        var input = Engine.Input;
        float page = Math.Max(list.WheelStep, list.ViewportHeight - list.WheelStep);
        var steps = new[] { (Key.Up, -list.WheelStep), (Key.Down, list.WheelStep),
            (Key.PageUp, -page), (Key.PageDown, page) };
        foreach (var (key, step) in steps)
        {
            if (!input.GetKeyDown(key)) continue;
            input.Consume(key);
            list.ScrollOffset += step;
        }
        if (input.GetKeyDown(Key.Home)) list.ScrollOffset = 0;
        if (input.GetKeyDown(Key.End)) list.ScrollOffset = list.MaxOffset;
    }
}
