using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Settings;

/// <summary>
/// Keys of the settings screen: Escape goes back; Left and Right move the slider last used by one step.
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
        int step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step == 0) return;
        if (Engine.SelectedObject?.GetComponent<Slider>() is { Interactable: true } slider && slider.GameObject.ActiveInHierarchy)
            slider.Value += step;
    }
}
