using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Settings;

/// <summary>
/// Keys of the settings screen: Escape goes back; Up and Down move the focus; Left and Right move the
/// slider with the focus ring by one step (never one merely clicked before).
/// The confirmation and notice panels are modal layers with their own Escape, so no key reaches here then.
/// </summary>
public sealed class SettingsKeys : Behaviour
{
    public MenuController? menu;
    private SettingsController? sc;

    public override void Awake() => sc = GetComponent<SettingsController>();

    public override void Update()
    {
        if (sc == null || sc.IsEnding) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            if (menu?.prevBtn is { Interactable: true } back && back.GameObject.ActiveInHierarchy) menu.OnClickPrev();
            return;
        }
        // Up and Down move the focus as Tab does: the screen has no other use for them.
        int move = (input.GetKeyDown(Key.Down) ? 1 : 0) - (input.GetKeyDown(Key.Up) ? 1 : 0);
        if (move != 0) Engine.MoveFocus(move);
        int step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step == 0) return;
        // Only the slider the ring shows: with the ring on a toggle, the arrows change nothing.
        if (Engine.Focused is Slider { Interactable: true } slider && slider.GameObject.ActiveInHierarchy)
            slider.Value += step;
    }
}
