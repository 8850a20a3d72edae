using Kelmarith.Engine;
using Kelmarith.Screens;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>One entry of a domain list: its code, caption and badge.</summary>
public sealed class DomainBtnController : Behaviour
{
    public Button? button;
    public Image? imgBtn;
    public Text? btnLabel;
    public string sDomain = "";
    public SceneObject? tfContentViewer;
    public SceneObject? goMC;
    /// <summary>The card behind the caption, lit while the entry is the selection.</summary>
    public Image? imgCard;

    public override void Start() => ColorController();

    public void ColorController()
    {
        if (imgBtn != null) imgBtn.Color = sPrimaryFontColor;
        if (btnLabel != null) btnLabel.Color = sPrimaryFontColor;
    }

    public void OnClickButton() => goMC?.GetComponent<MenuController>()?.OnClickDomain(sDomain);

    public void SetLabel(string text)
    {
        if (btnLabel != null) btnLabel.Value = text;
    }

    public void SetSelected(bool on)
    {
        if (imgCard != null) imgCard.Color = on ? ScreenKit.Selected : ScreenKit.Card;
    }
}
