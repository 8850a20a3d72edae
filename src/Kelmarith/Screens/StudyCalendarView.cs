/*
 * Lays out the calendar box: title and totals at the left with a colour legend below, and a grid
 * of small squares at the right. Build attaches a StudyCalendar and hands it the totals label and
 * the grid images, which get no colour here. StudyCalendar also supplies the number of columns and
 * the legend's shades.
 */
using Kelmarith.Engine;
using Kelmarith.Progress;

namespace Kelmarith.Screens;

/// <summary>The score screen's calendar of answers: captions at the left, the day grid at the right.</summary>
public static class StudyCalendarView
{
    public const float Height = 92;
    private const float Cell = 10, Gap = 2;

    public static void Build(SceneObject body, float top)
    {
        var box = body.CreateChild("StudyCalendar").SetRect(12, top, 432, Height);
        var cal = box.AddComponent<StudyCalendar>();
        ScreenKit.Label(box, "TxtCalendarTitle", 4, 4, 250, 22, "Answers a day, last 12 weeks", 15, style: FontStyle.Bold);
        cal.txtTotals = ScreenKit.Label(box, "TxtCalendarTotals", 4, 28, 250, 20, "", 13, color: ScreenKit.Muted);
        Legend(box, 4, 58);

        // A column takes 12 with its gap, so the last cell ends 2 short of the box's right edge.
        float gridLeft = 432 - StudyCalendar.Weeks * (Cell + Gap);
        for (int c = 0; c < StudyCalendar.Weeks; c++)
            for (int r = 0; r < 7; r++)
            {
                // Names count down a column before moving right: column 2, row 3 is CalDay17. The
                // last row ends at 4 + 72 + 10 = 86, within the height of 92.
                var o = box.CreateChild("CalDay" + (c * 7 + r)).SetRect(gridLeft + c * (Cell + Gap), 4 + r * (Cell + Gap), Cell, Cell);
                cal.cells[c, r] = o.AddComponent(new Image { CornerRadius = 2, RaycastTarget = false });
            }
    }

    private static void Legend(SceneObject box, float x, float y)
    {
        // Room for both words at the largest text size.
        const float words = 52;
        ScreenKit.Label(box, "TxtLegendLess", x, y, words, 14, "less", 12, color: ScreenKit.Muted);
        // Sample inputs for ShadeFor, so the legend follows a change to the shading there.
        int[] samples = [0, 1, 10, 25, 50];
        for (int i = 0; i < samples.Length; i++)
            box.CreateChild("ImgLegend" + i).SetRect(x + words + 2 + i * (Cell + 4), y + 2, Cell, Cell)
                .AddComponent(new Image { CornerRadius = 2, RaycastTarget = false, Color = StudyCalendar.ShadeFor(samples[i]) });
        ScreenKit.Label(box, "TxtLegendMore", x + words + 4 + samples.Length * (Cell + 4), y, words, 14, "more", 12,
            color: ScreenKit.Muted);
    }
}
