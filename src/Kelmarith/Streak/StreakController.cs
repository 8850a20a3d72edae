using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Storage;
using static Kelmarith.Core.GlobalController;

using Kelmarith.Theme;

namespace Kelmarith.Streak;

/// <summary>
/// Counts the calendar days in a row on which the main menu was opened. The streak lives in the
/// stored "XSS" record (day of the month | count | one digit per day up to day 7) and "CURRENTDATE"
/// (its first day); every opening reloads both, checks the day and stores the outcome.
/// </summary>
public sealed class StreakController : Behaviour
{
    public Text? txtGroupLabel, txtStreakDays, txtBonusCounter, txtSampleCardLabel, txtMaxLabel;

    /// <summary>The week's marks, day 1 first: a mark is lit when its day's digit is in the record.</summary>
    public Image[] imgDayMarks = [];
    public Color cMarkOff = Themes.Current.Selected;

    // Set by the splitter: the stored record could not be read, so the check restarts the streak.
    private bool bRecordDamaged;

    public override void Awake() => InitStreakValues();

    public override void Start()
    {
        foreach (var t in new[] { txtGroupLabel, txtStreakDays, txtBonusCounter, txtSampleCardLabel, txtMaxLabel })
            if (t != null) t.Color = sPrimaryFontColor;
        InitStreakValues();
        ValidateStreak();
        BuildStreakData();
    }

    public void InitStreakValues()
    {
        dtCurrentDate = Engine.Services.Clock.Now;
        sDom = DayOfMonth(dtCurrentDate);
        if (txtMaxLabel != null) txtMaxLabel.Value = "70 Max";
        StreakSplitter();
    }

    /// <summary>Reads the stored record and start date; a record that does not read leaves the state alone.</summary>
    public void StreakSplitter()
    {
        sStreakDaysPref = gameDataSet.GetPrefS(EnumGameSettings.XSS);
        sSSD = gameDataSet.GetPrefS(EnumGameSettings.CURRENTDATE);
        var parts = sStreakDaysPref.Split('|');
        int count = 0;
        bRecordDamaged = parts.Length != 3
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out count)
            || !parts[2].All(char.IsAsciiDigit);
        if (bRecordDamaged) return;
        sDom = parts[0];
        nDaysStreak = count;
        sStreakDays = parts[2];
    }

    /// <summary>
    /// The day's check, in calendar days from the start date S with count N: the day S + N grows the
    /// streak, S + N - 1 was counted already, a day before S starts anew ("D1"), any other day breaks it
    /// ("BD1"). Calendar days, not elapsed hours, so a daylight-saving day does not break a streak.
    /// </summary>
    public void ValidateStreak()
    {
        var today = dtCurrentDate.Date;
        if (bRecordDamaged || !StoredDate.TryParse(sSSD, out var start))
        {
            // A record or date that cannot be read would otherwise stop the streak for good.
            Restart(today, "BD1");
            BuildStreakDaysPref();
            return;
        }
        int elapsed = (today - start).Days;
        if (nDaysStreak >= 1 && elapsed == nDaysStreak - 1) return;
        if (elapsed < 0) Restart(today, "D1");
        else if (elapsed == nDaysStreak) Grow(elapsed, today, start);
        else Restart(today, "BD1");
        BuildStreakDaysPref();
    }

    private void Grow(int elapsed, DateTime today, DateTime start)
    {
        nDaysStreak = elapsed + 1;
        if (nDaysStreak <= 7) sStreakDays += nDaysStreak.ToString(CultureInfo.InvariantCulture);
        sDom = DayOfMonth(today);
        sStreakMsg = "G1";
        // A start kept in an older, locale-bound form is rewritten in the fixed one while it still reads,
        // so a later change of locale cannot misread it.
        if (sSSD == StoredDate.Format(start)) return;
        sSSD = StoredDate.Format(start);
        gameDataSet.SetPref(EnumGameSettings.CURRENTDATE, sSSD);
    }

    private void Restart(DateTime today, string outcome)
    {
        nDaysStreak = 1;
        sStreakDays = "1";
        sDom = DayOfMonth(today);
        sSSD = StoredDate.Format(today);
        gameDataSet.SetPref(EnumGameSettings.CURRENTDATE, sSSD);
        sStreakMsg = outcome;
    }

    /// <summary>Stores the record and lets the main menu's figures catch up.</summary>
    public void BuildStreakDaysPref()
    {
        var record = sDom + "|" + nDaysStreak.ToString(CultureInfo.InvariantCulture) + "|" + sStreakDays;
        gameDataSet.SetPref(EnumGameSettings.XSS, record);
        var menu = Engine.Scene.FindWithTag("MenuController")?.GetComponent<MenuController>();
        if (menu is { enumScene: EnumSceneName.Main }) menu.LoadDomainButtonDataAnalytics();
    }

    public void BuildStreakData()
    {
        if (txtStreakDays != null) txtStreakDays.Value = "Days: " + nDaysStreak.ToString(CultureInfo.InvariantCulture);
        if (txtBonusCounter != null) txtBonusCounter.Value = "+70 Bonus";
        for (int i = 0; i < imgDayMarks.Length; i++)
        {
            bool lit = sStreakDays.Contains((char)('1' + i));
            imgDayMarks[i].Color = lit ? sPrimaryFontColor : cMarkOff;
            if (imgDayMarks[i].GameObject.GetComponentInChildren<Text>() is { } digit)
                digit.Color = lit ? sPopUpTextColor : sPrimaryFontColor;
        }
    }

    private static string DayOfMonth(DateTime d) => d.Day.ToString(CultureInfo.InvariantCulture);
}
