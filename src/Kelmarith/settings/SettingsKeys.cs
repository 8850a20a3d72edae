using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Settings;

/// <summary>
/// Keys of the settings screen: Escape closes the panel on show, else goes back; Left and Right move
/// the slider last used by one step.
/// </summary>
public sealed class SettingsKeys : Behaviour
{
    public MenuController? menu;
    private SettingsController? sc;

    public override void Awake() => sc = GetComponent<SettingsController>();

    public override void Update()
    {
        if (sc == null || sc.IsEnding) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            if (sc.IsNoticeUp) sc.OnClickErasedOk();
            else if (sc.IsConfirmUp) sc.OnClickNoCancel();
            else if (menu?.prevBtn is { Interactable: true } back && back.GameObject.ActiveInHierarchy) menu.OnClickPrev();
            return;
        }
        if (sc.IsNoticeUp || sc.IsConfirmUp) return;
        int step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step == 0) return;
        if (Runtime.SelectedObject?.GetComponent<Slider>() is { Interactable: true } slider && slider.GameObject.ActiveInHierarchy)
            slider.Value += step;
    }
}
