/*
 * Connects the exam date field and the retention slider to ScheduleSettings, which holds the
 * values in use. Start fills the controls from it; each accepted edit is written back through it,
 * and the texts are then rebuilt from the stored values, not from the controls. Typed dates pass
 * through TryParseDate and a check against today before they are stored. CostNote turns a
 * retention into a rough workload for the note by the slider.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Scheduling;

namespace Kelmarith.Settings;

/// <summary>
/// The exam date and the desired retention, on a panel of the settings screen. The date is typed in the
/// locale's short form or as ISO yyyy-MM-dd; an empty field clears it. Both are stored at once.
/// </summary>
public sealed class ExamSettingsController : Behaviour
{
    public SceneObject? rtExamPanel;
    public TextField? tfExamDate;
    public Slider? slRetention;
    public Text? txtExamDateNote, txtRetention, txtRetentionNote, txtExamPlan;

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public override void Start()
    {
        rtExamPanel?.SetActive(false);
        var day = ScheduleSettings.Options.ExamDay;
        // Set quietly, like the slider below, so that opening the screen does not count as an
        // edit.
        tfExamDate?.SetValueWithoutNotify(day?.ToString("d", Culture) ?? "");
        if (tfExamDate != null) tfExamDate.Placeholder = "e.g. "
            + Engine.Services.Clock.Today.AddDays(30).ToString("d", Culture);
        slRetention?.SetValueWithoutNotify(ScheduleSettings.RetentionPercent);
        if (txtExamDateNote != null) txtExamDateNote.Value = "Type the date, then Enter; clear it to unset.";
        ShowRetention();
        ShowSummary();
    }

    public void OnClickOpen()
    {
        rtExamPanel?.SetActive(true);
        if (tfExamDate != null) Engine.Focused = tfExamDate;
    }

    public void OnClickClose()
    {
        rtExamPanel?.SetActive(false);
        ShowSummary();
    }

    /// <summary>The date as typed: the locale's short form or ISO; a date before today is refused.</summary>
    public void OnEndEditExamDate(string text)
    {
        var typed = text.Trim();
        if (typed.Length == 0)
        {
            // Stored before Note is called, because Note also redraws the summary from the
            // settings.
            ScheduleSettings.SetExamDate(Engine.Services.Settings, null);
            Note("No exam date: reviews are planned without one.");
            return;
        }
        if (!TryParseDate(typed, Culture, out var day))
        {
            // Today serves as the example in both accepted forms; typed as shown, it also passes
            // the check for past days. The stored date is left unchanged.
            Note("Not a date. Type it as " + Engine.Services.Clock.Today.ToString("d", Culture) + " or "
                + Engine.Services.Clock.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".");
            return;
        }
        // Today itself is allowed; only earlier days are refused, and the previous date stays
        // stored.
        if (day < Engine.Services.Clock.Today)
        {
            Note("That day has passed. Type a day from today on.");
            return;
        }
        ScheduleSettings.SetExamDate(Engine.Services.Settings, day);
        // Rewrites an ISO entry in the locale's short form, quietly so that this does not raise
        // another edit.
        tfExamDate?.SetValueWithoutNotify(day.ToString("d", Culture));
        Note("Exam on " + day.ToString("D", Culture) + ".");
    }

    public void OnValueChangeRetention()
    {
        if (slRetention == null) return;
        // MathF.Round takes halves to the even number: 92.5 gives 92, 93.5 gives 94.
        ScheduleSettings.SetRetention(Engine.Services.Settings, (int)MathF.Round(slRetention.Value));
        ShowRetention();
    }

    /// <summary>ISO yyyy-MM-dd, else the culture's short date form, whole dates only.</summary>
    public static bool TryParseDate(string text, CultureInfo culture, out DateTime day)
    {
        // ISO is tried first and with the invariant culture, so it reads the same in every locale.
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None,
            out day)) return true;
        // Leading zeros are optional when typing: 1/5/2027 as well as 01/05/2027.
        var pattern = culture.DateTimeFormat.ShortDatePattern;
        // For dd/MM/yyyy the second form is d/M/yyyy, which takes one or two digits. A pattern
        // already short, such as M/d/yyyy, just appears twice.
        string[] forms = [pattern, pattern.Replace("MM", "M").Replace("dd", "d")];
        if (DateTime.TryParseExact(text, forms, culture, DateTimeStyles.AllowWhiteSpaces, out day)) return true;
        day = default;
        return false;
    }

    /// <summary>How many reviews a retention asks for, against the default: intervals shrink as it rises.</summary>
    public static string CostNote(int percent)
    {
        // Reviews grow as intervals shrink, so the default's interval is divided by the chosen
        // one: 1000 against 400 would give 2.5. The cast keeps the fraction in the division, and
        // 100.0 does so for the percentage.
        var ratio = (double)Fsrs.Interval(1000, SchedulerOptions.DefaultRetention) / Fsrs.Interval(1000,
            percent / 100.0);
        // At the default the ratio would only be 1, so a general hint is shown instead. The texts
        // spell out 90%, so they must be changed along with the default.
        if (percent == ScheduleSettings.DefaultRetentionPercent)
            return "Higher retention means more reviews: 95% asks about 2.5 times as many as 90%.";
        return "About " + ratio.ToString("0.0", CultureInfo.CurrentCulture) + " times the reviews of 90%"
            + (percent > ScheduleSettings.DefaultRetentionPercent ? ", for a better chance of recall on the day."
                : ", with more forgetting.");
    }

    private void Note(string text)
    {
        if (txtExamDateNote != null) txtExamDateNote.Value = text;
        ShowSummary();
    }

    private void ShowRetention()
    {
        // Read back from the settings, not the slider, so the label shows the value in use.
        var percent = ScheduleSettings.RetentionPercent;
        if (txtRetention != null) txtRetention.Value = percent.ToString(CultureInfo.CurrentCulture) + "%";
        if (txtRetentionNote != null) txtRetentionNote.Value = CostNote(percent);
        ShowSummary();
    }

    /// <summary>
    /// Reads the settings rather than the field, so after a refused entry it still shows the date
    /// that is in force.
    /// </summary>
    private void ShowSummary()
    {
        if (txtExamPlan == null) return;
        var day = ScheduleSettings.Options.ExamDay;
        txtExamPlan.Value = "Exam date: " + (day?.ToString("d", Culture) ?? "not set") + "; retention "
            + ScheduleSettings.RetentionPercent.ToString(CultureInfo.CurrentCulture) + "%";
    }
}
