using Kelmarith.Engine;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Theme;

/// <summary>Colours of the quit and results panels: messages in the pop-up colour, button captions in the primary colour.</summary>
public sealed class ExtraPanelColorController : Behaviour
{
    public Text? txtQuitMsg;
    public Button? btnQuit1, btnCancel;
    public Text? txtResultMsg;
    public Button? btnQuit2, btnTryAgain;

    public override void Start() => ColorController();

    /// <summary>Colours the elements in order; a missing one stops the colouring there.</summary>
    public void ColorController()
    {
        if (txtQuitMsg == null) return;
        txtQuitMsg.Color = sPopUpBkgColor;
        if (!Caption(btnQuit1) || !Caption(btnCancel)) return;
        if (txtResultMsg == null) return;
        txtResultMsg.Color = sPopUpBkgColor;
        if (!Caption(btnQuit2)) return;
        Caption(btnTryAgain);
    }

    private static bool Caption(Button? b)
    {
        if (b?.GameObject.GetComponentInChildren<Text>(includeInactive: true) is not { } caption) return false;
        caption.Color = sPrimaryFontColor;
        return true;
    }
}
