using Kelmarith.Engine;

namespace Kelmarith.Exam;

/// <summary>
/// Inside the navigator, where the keys go while it is up: Left/Right move the focus an item, Up/Down a row,
/// G closes it again. The layer leaves the arrows to this (a flat order would make Up and Down step by one).
/// </summary>
public sealed class NavigatorKeys : Behaviour
{
    public NavigatorController? navigator;

    private static readonly (Key Key, int Step)[] Arrows =
        [(Key.Left, -1), (Key.Right, 1), (Key.Up, -NavigatorController.Columns),
            (Key.Down, NavigatorController.Columns)];

    public override void Update()
    {
        var input = Engine.Input;
        foreach (var (key, step) in Arrows)
        {
            if (!input.GetKeyDown(key)) continue;
            input.Consume(key);
            navigator?.MoveFocus(step);
        }
        if (!input.GetKeyDown(Key.G)) return;
        input.Consume(Key.G);
        navigator?.Close();
    }
}
