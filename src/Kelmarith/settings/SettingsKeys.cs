using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Settings;

/// <summary>
/// Keys of the settings screen: Escape goes back; Up and Down move the focus; Left and Right move the
/// focused slider (or the one last used) by one step.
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
        // The focused slider, else the one last clicked or set.
        var target = Engine.Focused as Slider ?? Engine.SelectedObject?.GetComponent<Slider>();
        if (target is { Interactable: true } slider && slider.GameObject.ActiveInHierarchy)
            slider.Value += step;
    }
}
