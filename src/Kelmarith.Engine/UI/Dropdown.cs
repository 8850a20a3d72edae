using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A drop-down list of text options; the open list sits above the scene.</summary>
public sealed class Dropdown : Selectable, IArrange
{
    private int value;
    private SceneObject? blocker, list;

    public List<string> Options { get; private set; } = new();
    /// <summary>Label showing the selected option.</summary>
    public Text? CaptionText { get; set; }
    public UIEvent<Dropdown> OnValueChanged { get; private set; } = new();
    public float ItemHeight { get; set; } = 40;
    public float ItemFontSize { get; set; } = 18;
    public Color ItemColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = Color.Black;
    /// <summary>Face of the option now chosen; null darkens the item colour (unseen on a dark item colour).</summary>
    public Color? SelectedItemColor { get; set; }

    public bool IsOpen => list != null;

    public int Value
    {
        get => value;
        set
        {
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            var changed = v != this.value;
            this.value = v;
            RefreshShownValue();
            if (changed) OnValueChanged.Invoke(this);
        }
    }

    /// <summary>Shows the option without raising the value-changed event (a value set from elsewhere).</summary>
    public void SetValueWithoutNotify(int v)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = value < Options.Count ? Options[value] : "";
    }

    internal override void OnPointerClick(GameEngine engine, Vector2 at)
    {
        if (IsOpen) Close(); else Open();
    }

    /// <summary>The canvas changed under an open list: it closes rather than hang where the box was.</summary>
    public void Arrange(GameEngine engine) => Close();

    public void Open()
    {
        if (IsOpen || Options.Count == 0) return;
        var r = GameObject.WorldRect;
        // Read before the list's modal layer exists: from then on only its items count as focused.
        var engine = GameObject.Engine;
        bool keyboard = engine != null && engine.Focused == this;
        var canvas = engine?.CanvasSize ?? new Vector2(480, 800);

        blocker = new SceneObject("DropdownBlocker") { Overlay = true, ScreenSpace = true };
        blocker.Stretch();
        blocker.AddComponent(new Image { Color = new Color(0, 0, 0, 0.15f) });
        blocker.AddComponent<Button>().OnClick.AddListener(Close);
        blocker.AddComponent(new Accessible { Hidden = true });
        GameObject.AddChild(blocker);

        // The items sit inside a one-pixel frame so the list's outline stays visible around them.
        float itemHeight = ItemHeight * (engine?.TextScale ?? 1);
        float h = Options.Count * itemHeight + 2;
        float y = r.Bottom + h <= canvas.Y ? r.Bottom : Math.Max(0, r.Y - h);
        list = new SceneObject("DropdownList") { Overlay = true, ScreenSpace = true };
        list.SetRect(r.X, y, r.W, Math.Min(h, canvas.Y));
        list.AddComponent(new Image { Color = ItemColor, OutlineColor = ItemTextColor, OutlineWidth = 1 });
        // The open list owns the keyboard: arrows walk the options, Enter picks one, Escape closes it.
        var layer = list.AddComponent(new ModalLayer { OnEscape = Close });
        list.AddComponent(new Accessible { Role = AccessibleRole.List });
        Button? chosen = null;
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = list.CreateChild("DropdownItem" + i).SetRect(1, 1 + i * itemHeight, r.W - 2, itemHeight);
            var face = i == value ? SelectedItemColor ?? ItemColor.Multiply(new Color(0.85f, 0.9f, 1f)) : ItemColor;
            item.AddComponent(new Image { Color = face });
            var button = item.AddComponent<Button>();
            button.OnClick.AddListener(() => { Close(); Value = index; });
            if (i == value) chosen = button;
            item.CreateChild("Label").Stretch(12, 0, 8, 0).AddComponent(new Text
            {
                Value = Options[i], FontSize = ItemFontSize, Color = ItemTextColor, Wrap = false, BestFit = true,
            });
        }
        GameObject.AddChild(list);
        // Opened by the pointer, the list shows no ring, but the first arrow still walks on from the chosen option.
        layer.FocusOrigin = chosen;
        if (keyboard) engine!.Focused = chosen;
    }

    public void Close()
    {
        var s = GameObject.Scene;
        var engine = GameObject.Engine;
        bool held = list != null && engine?.Focused is { } f && f.GameObject.IsDescendantOf(list);
        if (list != null) s?.Destroy(list);
        if (blocker != null) s?.Destroy(blocker);
        list = blocker = null;
        // The keyboard carries on from the box when it was walking the list.
        if (held) engine!.Focused = this;
    }
}
