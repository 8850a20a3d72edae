using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Screens;

/// <summary>The main menu's plan line and due button, under the study strip.</summary>
public static class DuePanel
{
    public const float Height = 44;

    public static void Build(SceneObject root, MenuController mc, float top)
    {
        var panel = ScreenKit.Panel(root, "PanelDue", 12, top, 456, Height, ScreenKit.Card, 14);
        var dp = panel.AddComponent<DuePanelController>();
        dp.txtPlan = ScreenKit.Label(panel, "TxtPlan", 14, 2, 284, 40, "", 13);
        (dp.txtPlan.BestFit, dp.txtPlan.MinFontSize) = (true, 11);
        dp.btnDue = ScreenKit.TextButton(panel, "BtnDue", 306, 6, 140, 31, "Due", mc.OnClickDue, size: 15);
        dp.txtDue = dp.btnDue.GameObject.FindChild("Label")?.GetComponent<Text>();
        // Shown once the exam date has passed, over the plan's right end.
        dp.btnNewExamDate = ScreenKit.TextButton(panel, "BtnNewExamDate", 206, 6, 94, 31, "New date",
            mc.OnClickSettings,
            size: 14);
    }
}
