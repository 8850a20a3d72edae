namespace Kelmarith.Engine;

/// <summary>
/// The engine's keyboard, before any behaviour reads it: Tab and Shift+Tab (and the arrows on a modal
/// layer) move the focus over the interactable controls of the top-most layer, Enter or Space press the
/// focused control through the engine's click, Escape runs the modal layer's own action.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly GameEngine engine;
    private Selectable? focused;

    public KeyboardFocus(GameEngine engine) => this.engine = engine;

    /// <summary>The focused control, when it is still usable on the top-most layer.</summary>
    public Selectable? Focused => focused != null && IsFocusable(focused, engine.TopModal) ? focused : null;

    public void Set(Selectable? control)
    {
        // A text field left with an edit not ended still reports it, unless its screen is gone.
        if (focused is TextField { destroyed: false } field && control != field) field.Leave();
        focused = control;
    }

    public void Process(InputState input, ModalLayer? modal)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            input.Consume(Key.Tab);
            Move(input.ShiftHeld ? -1 : 1, modal);
        }
        if (modal is { ArrowsMoveFocus: true })
        {
            foreach (var (key, step) in Arrows)
            {
                if (!input.GetKeyDown(key)) continue;
                input.Consume(key);
                Move(step, modal);
            }
        }
        if (Focused is TextField field) field.Edit(input);
        if (Focused is { } f && (Take(input, Key.Enter) | Take(input, Key.KpEnter) | Take(input, Key.Space)))
            engine.Click(f);
        if (modal == null || !Take(input, Key.Escape)) return;
        if (modal.EscapeButton is { } button) engine.Click(button);
        else if (modal.OnEscape is { } cancel) engine.Guard(cancel);
    }

    private static readonly (Key Key, int Step)[] Arrows = [(Key.Left, -1), (Key.Up, -1), (Key.Right, 1), (Key.Down, 1)];

    private static bool Take(InputState input, Key k)
    {
        if (!input.GetKeyDown(k)) return false;
        input.Consume(k);
        return true;
    }

    public void Move(int step) => Move(step, engine.TopModal);

    private void Move(int step, ModalLayer? modal)
    {
        var order = Candidates(modal);
        if (order.Count == 0)
        {
            focused = null;
            return;
        }
        var from = Focused ?? modal?.FocusOrigin;
        int at = from != null ? order.IndexOf(from) : -1;
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        var chosen = order[next];
        Set(chosen);
        engine.ScrollIntoView(chosen.GameObject);
    }

    // Tree order is the order on screen: top to bottom, left to right in the layouts.
    private List<Selectable> Candidates(ModalLayer? modal)
    {
        var roots = modal != null ? [modal.GameObject] : engine.Scene.AllRoots;
        var list = new List<Selectable>();
        foreach (var root in roots)
            foreach (var o in root.SelfAndDescendants())
                if (o.GetComponent<Selectable>() is { } s && IsFocusable(s, modal)) list.Add(s);
        return list;
    }

    private static bool IsFocusable(Selectable s, ModalLayer? modal) =>
        !s.destroyed && s.Interactable && s.GameObject.ActiveInHierarchy && s.GameObject.Scene != null
        && (modal == null || s.GameObject == modal.GameObject || s.GameObject.IsDescendantOf(modal.GameObject));
}
