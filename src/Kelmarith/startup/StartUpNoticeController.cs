using Kelmarith.Engine;

namespace Kelmarith.Startup;

/// <summary>Shows the start-up notice once, when there is one; OK, Enter or Escape closes it.</summary>
public sealed class StartUpNoticeController : Behaviour
{
    public SceneObject? panel;
    public Text? txtNotice;
    public Button? btnOk;

    // Start, not Awake: start-up runs in the loader's Awake and leaves the notice there.
    public override void Start()
    {
        if (StartUpNotice.Take() is not { } message || panel == null) return;
        if (txtNotice != null) txtNotice.Value = message;
        panel.SetActive(true);
        // The panel is a modal layer: Escape presses OK, and with the focus on OK so does Enter.
        if (btnOk != null) Engine.Focused = btnOk;
    }

    public void OnClickClose() => panel?.SetActive(false);
}
