/*
 * Builds a hidden modal layer with a summary card under the given root and returns the controller
 * that holds its texts and buttons. The count and missed labels start empty, and each press goes
 * to a method of that controller.
 */
using Kelmarith.Engine;
using Kelmarith.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The end-of-run summary of a flash-card screen: the count right, the missed ones, Again, Missed only and Back.</summary>
public static class RunEndPanel
{
    private const float CardX = 36, CardY = 150, CardW = 408, CardH = 480, Pad = 24;

    public static RunEndController Build(SceneObject root, QuestionController qc)
    {
        var layer = ScreenKit.ModalLayer(root, "PanelRunEnd");
        var end = layer.AddComponent(new RunEndController { questions = qc });
        var card = ScreenKit.Panel(layer, "PanelRunEndCard", CardX, CardY, CardW, CardH, sPrimaryFontColor, 22, blocks: true);
        float w = CardW - 2 * Pad;
        ScreenKit.Label(card, "TxtRunEndTitle", Pad, 14, w, 40, "End of the run", 26, TextAlign.Center, FontStyle.Bold,
            ScreenKit.OnPrimary);
        end.txtCount = ScreenKit.Label(card, "TxtRunEndCount", Pad, 58, w, 56, "", 19, TextAlign.Center, FontStyle.Bold,
            sPopUpBkgColor);
        end.txtMissed = ScreenKit.Label(card, "TxtRunEndMissed", Pad, 120, w, 200, "", 16, color: sPopUpBkgColor,
            valign: VerticalAlign.Top);
        end.txtMissed.MinFontSize = 12;
        // Two equal buttons share the inner width with a gap of 16: w is 408 - 48 = 360, so half
        // is 172, and the second button starts at 212 and ends at 384, which keeps the right
        // padding of 24.
        float half = (w - 16) / 2;
        end.btnAgain = ScreenKit.CardButton(card, "BtnAgain", Pad, 336, half, 56, "Again", end.Again);
        end.btnMissedOnly = ScreenKit.CardButton(card, "BtnMissedOnly", Pad + half + 16, 336, half, 56, "Missed only",
            end.MissedOnly);
        ScreenKit.CardButton(card, "BtnRunEndBack", Pad, 404, w, 52, "Back", end.Back);
        // Escape runs Close while the Back button runs Back, so a change to one way out does not
        // reach the other.
        layer.GetComponent<ModalLayer>()!.OnEscape = end.Close;
        ScreenKit.PanelKeyList(layer, "carry on from the first card");
        layer.SetActive(false);
        return end;
    }
}
