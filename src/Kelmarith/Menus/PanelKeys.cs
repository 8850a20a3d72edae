using Kelmarith.Engine;

namespace Kelmarith.Menus;

/// <summary>
/// On a modal panel, which owns the keyboard: F1 or "?" lists the panel's own keys rather than doing nothing.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    /// <summary>Keys the panel adds to the common ones (scrolling a list, say).</summary>
    public List<(string Keys, string Does)> extra = [];

    /// <summary>What Escape does here; null where Escape does nothing.</summary>
    public string? sEscapeDoes;

    public override void Update()
    {
        if (!KeyHelpController.HelpKey(Engine.Input)) return;
        var help = Engine.Scene.FindObjectsOfType<KeyHelpController>().FirstOrDefault();
        help?.Open(Rows());
    }

    public IReadOnlyList<(string Keys, string Does)> Rows()
    {
        bool arrows = GetComponent<ModalLayer>()?.ArrowsMoveFocus == true;
        var rows = new List<(string, string)>(extra)
        {
            (arrows ? "Tab / arrows" : "Tab / Shift+Tab", "move the ring over the panel's buttons"),
            ("Enter / Space", "press the button with the ring"),
        };
        if (sEscapeDoes != null) rows.Add(("Escape", sEscapeDoes));
        rows.Add(("F1 / ?", "show or hide this list"));
        return rows;
    }
}
