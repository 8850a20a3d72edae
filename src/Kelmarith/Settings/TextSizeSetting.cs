using Kelmarith.Engine;

namespace Kelmarith.Settings;

/// <summary>The settings screen's text-size list; it follows Ctrl and plus or minus pressed on the screen too.</summary>
public sealed class TextSizeSetting : Behaviour
{
    public Dropdown? ddTextSize;

    public override void Start()
    {
        if (ddTextSize == null) return;
        ddTextSize.OnValueChanged.AddListener(d => TextSize.Set(Engine, d.Value));
        Show();
    }

    public override void Update() => Show();

    private void Show()
    {
        if (ddTextSize == null) return;
        var current = TextSize.Current(Engine);
        if (ddTextSize.Value == current) return;
        // Shown without notifying: the size is already what it says.
        ddTextSize.SetValueWithoutNotify(current);
    }
}
