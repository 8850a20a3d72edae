using Kelmarith.Engine;

namespace Kelmarith.Startup;

/// <summary>Shows the start-up notice once, when there is one; OK, Enter or Escape closes it.</summary>
public sealed class StartUpNoticeController : Behaviour
{
    public SceneObject? panel;
    public Text? txtNotice;
    public Button? btnOk;
    public Button? btnCloseApp;

    // Start, not Awake: start-up runs in the loader's Awake and leaves the notice there.
    public override void Start() => Show();

    // A message that comes later (the study log is read on a worker) is shown when it arrives.
    public override void Update()
    {
        if (StartUpNotice.Pending != null) Show();
    }

    public void OnClickClose() => panel?.SetActive(false);

    /// <summary>Ends the app after the warning that records could not be saved: they are tried once more first.</summary>
    public void OnClickCloseApp() => Engine.Close(force: true);

    private void Show()
    {
        if (panel == null || StartUpNotice.Take() is not { } message) return;
        var showing = panel.ActiveSelf && txtNotice is { Value.Length: > 0 };
        if (txtNotice != null) txtNotice.Value = showing ? txtNotice.Value + "\n\n" + message : message;
        panel.SetActive(true);
        var offerClose = Storage.UnsavedWork.QuitWarned;
        btnCloseApp?.GameObject.SetActive(offerClose);
        btnOk?.GameObject.SetRect(offerClose ? 22 : 118, 226, 172, 56);
        // The panel is a modal layer: Escape presses OK, and with the focus on OK so does Enter.
        if (btnOk != null) Engine.Focused = btnOk;
    }
}
