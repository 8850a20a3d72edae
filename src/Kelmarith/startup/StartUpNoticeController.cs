using Kelmarith.Engine;

namespace Kelmarith.Startup;

/// <summary>Shows the start-up notice once, when there is one; OK, Enter or Escape closes it.</summary>
public sealed class StartUpNoticeController : Behaviour
{
    public SceneObject? panel;
    public Text? txtNotice;

    // Start, not Awake: start-up runs in the loader's Awake and leaves the notice there.
    public override void Start()
    {
        if (StartUpNotice.Take() is not { } message || panel == null) return;
        if (txtNotice != null) txtNotice.Value = message;
        panel.SetActive(true);
    }

    public override void Update()
    {
        if (panel?.ActiveInHierarchy != true) return;
        var input = Runtime.Input;
        foreach (var key in new[] { Key.Enter, Key.KpEnter, Key.Escape })
        {
            if (!input.GetKeyDown(key)) continue;
            input.Consume(key);
            OnClickClose();
        }
    }

    public void OnClickClose() => panel?.SetActive(false);
}
