using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.StudyLog;
using Kelmarith.Theme;

namespace Kelmarith.Progress;

/// <summary>
/// The last twelve weeks as a grid, one column a week (the current one at the right), one row a weekday,
/// each day shaded by the answers logged on it. Days after today are left out.
/// </summary>
public sealed class StudyCalendar : Behaviour
{
    public const int Weeks = 12;

    /// <summary>Day cells by column (week, oldest first) and row (weekday from the locale's first day).</summary>
    public Image?[,] cells = new Image?[Weeks, 7];
    public Text? txtTotals;

    // Answers a day from which each shade of the theme's calendar colours applies, darkest last.
    private static readonly int[] ShadeFrom = [1, 10, 25, 50];

    private bool filled;

    public override void Start() => Update();

    public override void Update()
    {
        if (filled || StudyLogs.Current is not { IsReady: true } log) return;
        filled = true;
        Fill(log.Summary().Days, Engine.Services.Clock.Today);
    }

    /// <summary>The first day of the grid: the locale's week start, eleven weeks before this week's.</summary>
    public static DateTime FirstDay(DateTime today)
    {
        int back = ((int)today.DayOfWeek - (int)CultureInfo.CurrentCulture.DateTimeFormat.FirstDayOfWeek + 7) % 7;
        return today.Date.AddDays(-back - 7 * (Weeks - 1));
    }

    /// <summary>The shade of a day with this many answers.</summary>
    public static Color ShadeFor(int answers)
    {
        var shades = Themes.Current.Calendar;
        for (int i = ShadeFrom.Length - 1; i >= 0; i--)
            if (answers >= ShadeFrom[i]) return shades[i + 1];
        return shades[0];
    }

    /// <summary>Shades the grid by the answers a day (the log's day tallies).</summary>
    public void Fill(IReadOnlyDictionary<DateTime, int> days, DateTime today)
    {
        var first = FirstDay(today);
        var perDay = days.Where(d => d.Key >= first && d.Key <= today.Date && d.Value > 0)
            .ToDictionary(d => d.Key, d => d.Value);
        for (int c = 0; c < Weeks; c++)
            for (int r = 0; r < 7; r++)
            {
                if (cells[c, r] is not { } cell) continue;
                var day = first.AddDays(c * 7 + r);
                cell.GameObject.SetActive(day <= today.Date);
                cell.Color = ShadeFor(perDay.GetValueOrDefault(day));
            }
        if (txtTotals != null)
            txtTotals.Value = perDay.Values.Sum().ToString(CultureInfo.CurrentCulture) + " answers on "
                + perDay.Count.ToString(CultureInfo.CurrentCulture) + (perDay.Count == 1 ? " day" : " days");
    }
}
