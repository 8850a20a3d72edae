using Kelmarith.Engine;
using Kelmarith.Menus;

namespace Kelmarith.Screens;

/// <summary>The main menu's study strip, between the topic figures and the topic list.</summary>
public static class StudyStrip
{
    public const float Height = 76;

    public static void Build(SceneObject root, MenuController mc, float top)
    {
        var strip = ScreenKit.Panel(root, "PanelStudy", 12, top, 456, Height, ScreenKit.Card, 14);
        var sp = strip.AddComponent<StudyPanelController>();
        sp.txtReadinessNational = ScreenKit.Label(strip, "TxtReadinessNational", 14, 8, 284, 28, "", 15);
        sp.txtReadinessState = ScreenKit.Label(strip, "TxtReadinessState", 14, 40, 284, 28, "", 15);
        // With an exam date the lines carry a second figure.
        foreach (var line in new[] { sp.txtReadinessNational, sp.txtReadinessState })
            (line.BestFit, line.MinFontSize) = (true, 11);
        sp.btnMissed = ScreenKit.TextButton(strip, "BtnMissed", 306, 6, 140, 31, "Missed", mc.OnClickMissed, size: 15);
        sp.txtMissed = sp.btnMissed.GameObject.FindChild("Label")?.GetComponent<Text>();
        sp.btnWeakSpots = ScreenKit.TextButton(strip, "BtnWeakSpots", 306, 40, 140, 31, "Weak spots", mc.OnClickWeakSpots, size: 15);
        // The full exam sits beside the readiness lines it tests.
        foreach (var line in new[] { sp.txtReadinessNational, sp.txtReadinessState }) line.GameObject.SetRect(14, line == sp.txtReadinessNational ? 8 : 40, 188, 28);
        ScreenKit.TextButton(strip, "BtnExam", 208, 6, 90, 65, "Full exam", mc.OnClickExam, Kelmarith.Theme.Themes.Current.Third,
            Kelmarith.Theme.Themes.Current.OnThird, 15);
    }
}
