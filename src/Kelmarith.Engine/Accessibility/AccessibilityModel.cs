namespace Kelmarith.Engine;

/// <summary>
/// The engine's side of screen readers: the accessible tree of the scene on show, the changes since the last
/// look, the app's announcements, and the actions a screen reader asks for, done through the engine's own
/// click and value paths. Used on the engine's thread only; hosts hand the immutable trees to other threads.
/// </summary>
public sealed class AccessibilityModel
{
    public const string ClickAction = "click", ToggleAction = "toggle";
    public const string IncrementAction = "increment", DecrementAction = "decrement";
    private const int KeptAnnouncements = 20;

    private readonly GameEngine engine;
    private readonly AccessibleTree tree = new();
    private readonly List<string> announcements = new();
    private readonly List<string> pending = new();
    private AccessibleNode? last;
    private bool screenChanged;

    internal AccessibilityModel(GameEngine engine)
    {
        this.engine = engine;
        engine.ScreenChanged += () => screenChanged = true;
    }

    /// <summary>The title a screen reader hears when a screen opens, by scene name; unset, the scene name.</summary>
    public Func<string, string>? ScreenTitle { get; set; }

    /// <summary>The last announcements made, oldest first.</summary>
    public IReadOnlyList<string> Announcements => announcements;

    /// <summary>Has the screen reader say the words at once (the judgement of an answer).</summary>
    public void Announce(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        announcements.Add(text);
        if (announcements.Count > KeptAnnouncements) announcements.RemoveAt(0);
        pending.Add(text);
        // Without a screen reader nobody takes them: keep only the latest.
        if (pending.Count > KeptAnnouncements) pending.RemoveAt(0);
        engine.Wake();
    }

    /// <summary>The tree of the scene as laid out now; ids stay with their objects.</summary>
    public AccessibleNode Snapshot(string frameName, bool active = true) => tree.Build(engine, frameName, active);

    /// <summary>
    /// Builds the tree and returns it with the changes since the previous call; the first call reports none, as
    /// a screen reader that just came sees the tree as it is.
    /// </summary>
    public (AccessibleNode Tree, List<AccessibleEvent> Events) Update(string frameName, bool active = true)
    {
        var now = Snapshot(frameName, active);
        var events = last == null ? new List<AccessibleEvent>() : AccessibleChanges.Between(last, now);
        if (screenChanged && last != null)
        {
            var title = ScreenTitle?.Invoke(engine.Scene.Name) ?? engine.Scene.Name;
            events.Insert(0, new AccessibleEvent(AccessibleEventKind.ScreenChanged, now) { Text = title });
        }
        screenChanged = false;
        if (last == null) pending.Clear();
        foreach (var text in pending)
            events.Add(new AccessibleEvent(AccessibleEventKind.Announcement, now) { Text = text });
        pending.Clear();
        last = now;
        return (now, events);
    }

    /// <summary>The scene object behind a node of the last tree built, while it is still on the scene.</summary>
    public SceneObject? ObjectOf(int id) =>
        tree.Objects.TryGetValue(id, out var o) && o.Scene != null && o.ActiveInHierarchy ? o : null;

    /// <summary>Does a node's action as a person would; returns why it could not, or null.</summary>
    public string? DoAction(int id, string action)
    {
        if (ObjectOf(id)?.GetComponent<Selectable>() is not { } control) return "no control behind the node";
        switch (control, action)
        {
            case (Slider s, IncrementAction or DecrementAction):
                return SetValue(id, s.Value + (action == IncrementAction ? 1 : -1) * AccessibleTree.SliderStep(s));
            case (Toggle, ToggleAction):
            case (Button or Dropdown, ClickAction):
                return engine.Click(control);
            default:
                return $"'{control.GameObject.Name}' has no action '{action}'";
        }
    }

    /// <summary>Moves the keyboard focus onto the node's control, as Tab would reach it.</summary>
    public string? Focus(int id)
    {
        if (ObjectOf(id)?.GetComponent<Selectable>() is not { Interactable: true } control) return "not focusable";
        engine.Focused = control;
        if (engine.Focused != control) return $"'{control.GameObject.Name}' is not focusable now";
        engine.ScrollIntoView(control.GameObject);
        engine.Wake();
        return null;
    }

    /// <summary>Sets a slider's value or a dropdown's option through its own value-changed path.</summary>
    public string? SetValue(int id, double value)
    {
        if (ObjectOf(id)?.GetComponent<Selectable>() is not { } control) return "no control behind the node";
        if (!control.Interactable) return $"'{control.GameObject.Name}' is not interactable";
        if (!double.IsFinite(value)) return "not a number";
        engine.AimAt(control.GameObject, out _, out var covered);
        if (covered) return $"'{control.GameObject.Name}' is covered";
        switch (control)
        {
            case Slider s:
                s.Value = (float)value;
                break;
            case Dropdown d when d.Options.Count > 0:
                d.Value = (int)Math.Clamp(Math.Round(value), 0, d.Options.Count - 1);
                break;
            default:
                return $"'{control.GameObject.Name}' has no value";
        }
        engine.SelectedObject = control.GameObject;
        engine.Wake();
        return null;
    }
}
