/*
 * Builds the rating prompt and wires it to a RateUsController, which receives the panel, images,
 * texts and buttons as fields. The layer must exist before the cards nested in it, and the buttons
 * before their captions are looked up. Build returns the controller with the prompt still hidden.
 */
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The main menu's rating prompt: a modal card with Later and Rate Now, hidden until its time.</summary>
public static class RateUsPanel
{
    public const string Name = "RateUsPanel";

    public static RateUsController Build(Scene scene)
    {
        var holder = scene.CreateObject("RateUs");
        holder.Stretch();
        // Sits on the holder, not on the layer, so hiding the layer does not deactivate the
        // controller's own object.
        var rc = holder.AddComponent<RateUsController>();
        var layer = ScreenKit.ModalLayer(holder, Name);
        rc.tfRateUsPanel = layer;

        var border = ScreenKit.Panel(layer, "ImgRateBorder", 40, 214, 400, 340, sPrimaryFontColor, 24, blocks: true);
        rc.imgBorderImg = border.GetComponent<Image>();
        // Inset by 4 on each side of the 400 by 340 border, which leaves that much showing as a
        // frame.
        var card = ScreenKit.Panel(border, "ImgRateCard", 4, 4, 392, 332, sPopUpBkgColor, 21);
        rc.imgBkgImage = card.GetComponent<Image>();

        var header = ScreenKit.Panel(card, "ImgRateHeader", 0, 0, 392, 112, sPrimaryFontColor, 21);
        rc.imgPanel = header.GetComponent<Image>();
        header.CreateChild("ImgRateStar").SetRect(166, 10, 60, 60)
            .AddComponent(new Image { Sprite = Icons.Star, Color = ScreenKit.OnPrimary, RaycastTarget = false });
        ScreenKit.Label(header, "TxtRateTitle", 16, 72, 360, 32, "Enjoying " + AppTitle + "?", 22, TextAlign.Center,
            FontStyle.Bold, ScreenKit.OnPrimary);

        rc.txtMainText = ScreenKit.Label(card, "TxtRateMessage", 24, 124, 344, 110, "", 17, TextAlign.Center);

        rc.btnLater = ScreenKit.TextButton(card, "BtnLater", 24, 254, 160, 54, "Later", rc.OnClickLater);
        rc.btnRate = ScreenKit.TextButton(card, "BtnRateNow", 208, 254, 160, 54, "Rate Now", rc.OnClickRate);
        // The captions are found inside the finished buttons, so these lookups must follow the two
        // TextButton calls.
        rc.txtBtnLater = rc.btnLater.GameObject.GetComponentInChildren<Text>();
        rc.txtBtnRate = rc.btnRate.GameObject.GetComponentInChildren<Text>();
        ScreenKit.CancelWith(layer, rc.btnLater, "later");
        layer.SetActive(false);
        return rc;
    }
}
