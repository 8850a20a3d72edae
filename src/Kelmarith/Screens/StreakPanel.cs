/*
 * Builds the streak card on the given root and fills the fields of the StreakController it
 * attaches there. The labels and the seven mark images are created with their starting look and
 * stored in that controller, which Build returns to the caller. Positions are fixed numbers within
 * a card 456 wide.
 */
using Kelmarith.Engine;
using Kelmarith.Streak;

namespace Kelmarith.Screens;

/// <summary>The daily streak strip on the main menu: the day count, a mark for each day of the week.</summary>
public static class StreakPanel
{
    public const float Height = 60;
    private const float MarkSize = 26, MarkStep = 31, MarksLeft = 156;

    public static StreakController Build(SceneObject root, float top)
    {
        var p = ScreenKit.Panel(root, "StreakPanel", 12, top, 456, Height, ScreenKit.Card, 18);
        var sc = p.AddComponent<StreakController>();
        sc.txtGroupLabel = ScreenKit.Label(p, "TxtStreakGroup", 16, 6, 132, 18, "DAILY STREAK", 12,
            style: FontStyle.Bold);
        sc.txtStreakDays = ScreenKit.Label(p, "TxtStreakDays", 16, 24, 132, 30, "Days: 0", 22, style: FontStyle.Bold);

        var marks = new Image[7];
        for (int i = 0; i < marks.Length; i++)
        {
            // Marks start at 156 and step by 31, so the seventh spans 342 to 368 and stays clear
            // of the labels at 380.
            var m = p.CreateChild("DayMark" + (i + 1)).SetRect(MarksLeft + i * MarkStep, 6, MarkSize, MarkSize);
            // A radius of half the side makes a circle. The colour is read from the controller, so
            // that must exist first.
            var mark = new Image { Color = sc.cMarkOff, CornerRadius = MarkSize / 2, RaycastTarget = false };
            marks[i] = m.AddComponent(mark);
            var digit = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ScreenKit.Label(m, "Digit", 0, 0, MarkSize, MarkSize, digit, 13, TextAlign.Center, FontStyle.Bold);
        }
        sc.imgDayMarks = marks;
        // Six steps plus one mark: 6 * 31 + 26 = 212. The hint reaches 4 further on both sides, so
        // it stays centred under the marks.
        float marksWidth = 6 * MarkStep + MarkSize;
        sc.txtSampleCardLabel = ScreenKit.Label(p, "TxtStreakHint", MarksLeft - 4, 36, marksWidth + 8, 18,
            "A mark for each day in a row", 12, TextAlign.Center);

        sc.txtMaxLabel = ScreenKit.Label(p, "TxtMaxLabel", 380, 6, 66, 22, "", 14, TextAlign.Center);
        sc.txtBonusCounter = ScreenKit.Label(p, "TxtBonusCounter", 380, 30, 66, 24, "", 13, TextAlign.Center,
            FontStyle.Bold);
        return sc;
    }
}
