/*
 * Keeps an on/off state and its check graphic in step: a click flips IsOn, whose setter updates
 * both through SetIsOnWithoutNotify and then raises OnValueChanged, but does nothing when the
 * value is unchanged.
 */
namespace Kelmarith.Engine;

/// <summary>An on/off switch; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public SceneObject? CheckGraphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set { if (isOn == value) return; SetIsOnWithoutNotify(value); OnValueChanged.Invoke(value); }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        CheckGraphic?.SetActive(value);
    }

    internal override void OnPointerClick(GameEngine engine, System.Numerics.Vector2 at) => IsOn = !IsOn;
}
