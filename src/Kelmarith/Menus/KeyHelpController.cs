using Kelmarith.Engine;
using Kelmarith.Screens;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// On every screen: F1 or "?" opens a modal panel that lists the keys of the screen on show; while it is
/// up no other key reaches the screen. Escape, F1 or "?" again, or its button close it.
/// </summary>
public sealed class KeyHelpController : Behaviour
{
    public const string PanelName = "PanelKeys";
    private const float RowHeight = 30, CardX = 20, CardW = 440;

    private SceneObject? holder;
    // Where the ring was before the list opened: closing the list puts it back.
    private Selectable? focusBefore;

    public bool IsOpen => holder is { ActiveInHierarchy: true };

    public override void Update()
    {
        if (IsOpen || !HelpKey(Engine.Input)) return;
        Open();
    }

    /// <summary>F1, or the "?" key (with or without Shift, as keyboards differ).</summary>
    internal static bool HelpKey(InputState input)
    {
        if (!input.GetKeyDown(Key.F1) && !input.GetKeyDown(Key.Slash)) return false;
        input.Consume(Key.F1);
        input.Consume(Key.Slash);
        return true;
    }

    /// <summary>The list of the screen on show, or the given rows (those of a panel over it).</summary>
    public void Open(IReadOnlyList<(string Keys, string Does)>? panelRows = null)
    {
        Close();
        focusBefore = Engine.Focused;
        // A root of its own, made last, so it lies above every other panel of the screen.
        holder = Engine.Scene.CreateObject("KeyHelp");
        holder.Stretch();
        var layer = ScreenKit.ModalLayer(holder, PanelName, keyHelp: false);
        var rows = panelRows ?? KeyHelp.For(Law.LawController.IsShowing(Engine.Scene) ? EnumSceneName.Law : CurrentScene);
        float h = 70 + rows.Count * RowHeight + 80;
        var card = ScreenKit.Panel(layer, "PanelKeysCard", CardX, Math.Max(12, (BarTop - h) / 2), CardW, h, ScreenKit.Card, 18,
            blocks: true);
        var image = card.GetComponent<Image>()!;
        image.OutlineColor = ScreenKit.Outline;
        image.OutlineWidth = 2;
        ScreenKit.Label(card, "TxtKeysTitle", 20, 14, CardW - 40, 40, panelRows != null ? "Keys on this panel" : "Keys on this screen", 24, TextAlign.Center,
            FontStyle.Bold);
        var list = card.CreateChild("TxtKeysList").SetRect(20, 64, CardW - 40, rows.Count * RowHeight);
        for (int i = 0; i < rows.Count; i++)
        {
            var (keys, does) = rows[i];
            var row = list.CreateChild("KeyRow" + i).SetRect(0, i * RowHeight, CardW - 40, RowHeight);
            ScreenKit.Label(row, "TxtKeys", 0, 0, 128, RowHeight, keys, 16, style: FontStyle.Bold);
            ScreenKit.Label(row, "TxtDoes", 136, 0, CardW - 176, RowHeight, does, 15, color: ScreenKit.Muted);
        }
        var close = ScreenKit.TextButton(card, "BtnKeysClose", (CardW - 172) / 2, h - 68, 172, 52, "Close", Close);
        ScreenKit.CancelWith(layer, close);
        layer.AddComponent<KeyHelpCloser>().help = this;
        Engine.Focused = null;
    }

    public void Close()
    {
        if (holder == null) return;
        Engine.Scene.Destroy(holder);
        holder = null;
        Engine.Focused = focusBefore;
        focusBefore = null;
    }

    private static float BarTop => BarLayout.Top;

    public override void OnDestroy() => holder = null;

    /// <summary>Inside the panel, where the keys go while it is up: F1 or "?" close it again.</summary>
    private sealed class KeyHelpCloser : Behaviour
    {
        public KeyHelpController? help;

        public override void Update()
        {
            if (HelpKey(Engine.Input)) help?.Close();
        }
    }
}
