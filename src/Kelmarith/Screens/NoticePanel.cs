using Kelmarith.Engine;
using Kelmarith.Startup;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>A modal card on the main screen for what start-up has to tell the user; hidden until there is something.</summary>
public static class NoticePanel
{
    public const string Name = "PanelNotice";

    public static void Build(Scene scene)
    {
        var holder = scene.CreateObject("Notice");
        holder.Stretch();
        var layer = ScreenKit.ModalLayer(holder, Name);
        var card = ScreenKit.Panel(layer, "PanelNoticeCard", 36, 230, 408, 300, sPrimaryFontColor, 22, blocks: true);
        ScreenKit.Label(card, "TxtNoticeTitle", 24, 16, 360, 40, "Your records", 26, TextAlign.Center, FontStyle.Bold, ScreenKit.OnPrimary);
        var text = ScreenKit.Label(card, "TxtNotice", 24, 60, 360, 150, "", 19, TextAlign.Center, color: sPopUpBkgColor);
        text.MinFontSize = 13;
        text.RichText = false;
        var controller = holder.AddComponent(new StartUpNoticeController { panel = layer, txtNotice = text });
        controller.btnOk = ScreenKit.CardButton(card, "BtnNoticeOk", 118, 226, 172, 56, "OK", controller.OnClickClose);
        // Shown once the user was warned that closing drops records they could not save.
        controller.btnCloseApp = ScreenKit.CardButton(card, "BtnNoticeCloseApp", 214, 226, 172, 56, "Close anyway",
            controller.OnClickCloseApp);
        controller.btnCloseApp.GameObject.SetActive(false);
        ScreenKit.CancelWith(layer, controller.btnOk);
        layer.SetActive(false);
    }
}
