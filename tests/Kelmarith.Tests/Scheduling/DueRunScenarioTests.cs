/*
 * Plays the app headless with a fixed clock and four questions, from the main menu through the due
 * run and the exam-date panel. Start writes the exam date into the settings store before the app
 * launches, and Settle then steps the host and flushes the study log before any menu text is read.
 * Expected texts, states and percentages are worked out from the fixed date, so moving the clock
 * or an exam date changes them.
 */
using Kelmarith.Engine;
using Kelmarith.Scheduling;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Scheduling;

/// <summary>An exam date set: the plan on the main menu, the due run worked through to "Nothing due", the settings
/// panel.</summary>
[Collection(GlobalStateCollection.Name)]
public class DueRunScenarioTests
{
    /// <summary>
    /// Day counts hang on this: an exam on 2026-12-27 is 5 days off, and one on 2026-12-20 has
    /// passed.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 9, 0, 0);

    private static string Content() => QuizHost.Doc(
        ContentXml.Card("1.01", "National", "Ownership", "Q1", "1", "right", "wrong", key: "k1"),
        ContentXml.Card("1.01", "National", "Ownership", "Q2", "1", "right", "wrong", key: "k2"),
        ContentXml.Card("1.02", "National", "Agency", "Q3", "1", "right", "wrong", key: "k3"),
        ContentXml.Card("2.01", "Brevania", "Law", "Q4", "1", "right", "wrong", key: "k4"));

    /// <summary>
    /// A null exam leaves the key unset, which the menu treats as no plan.
    /// </summary>
    private static HeadlessHost Start(string? exam)
    {
        var settings = new MemoryKeyValueStore();
        if (exam != null) settings.SetString(ScheduleSettings.ExamDateKey, exam);
        var host = AppFixture.Start(Content(), settings: settings, now: Now);
        Settle(host);
        return host;
    }

    /// <summary>
    /// Steps on both sides of the flush, so the screen has frames to act in before it and again
    /// before a test reads its texts. StudyLogs.Current must be set by then.
    /// </summary>
    private static void Settle(HeadlessHost host)
    {
        host.Step(2);
        StudyLogs.Current!.Flush();
        host.Step(2);
    }

    [Fact]
    public void The_due_run_serves_the_plan_until_nothing_is_due_and_the_exam_day_score_rises()
    {
        var host = Start("2026-12-27");
        // Five days left, within the last week: every unseen question is today's.
        Assert.Equal("Today: 0 due, 4 new; 4 questions not yet seen, 5 days left", host.TextOf("TxtPlan"));
        Assert.Equal("Due (4)", host.TextOf("BtnDue"));
        // Three National questions, none seen, each count as a guess of 0.25, so the mean is 25%.
        Assert.Equal("National: 25% on exam day, pass 70", host.TextOf("TxtReadinessNational"));

        host.Click("BtnDue");
        host.Step(2);
        Assert.Equal("Due today", host.TextOf("SectionTitle"));
        Assert.Equal("1 of 4", host.TextOf("QuestionCount"));
        // Outline order: Q1 first. A wrong first choice, then the right one: rated Again, once.
        Assert.Equal("Q1", host.TextOf("QuestionText"));
        host.ClickAnswer("wrong");
        host.ClickAnswer("right");
        // Three more questions, Q2 to Q4, each right at the first choice.
        for (int i = 1; i < 4; i++)
        {
            host.Click("BtnNext");
            host.ClickAnswer("right");
        }
        host.Click("BtnExit");
        Settle(host);

        Assert.Equal("Nothing due", host.TextOf("BtnDue"));
        Assert.False(host.Interactable("BtnDue"));
        Assert.Equal("Today: 0 due, 0 new; 0 questions not yet seen, 5 days left", host.TextOf("TxtPlan"));
        var states = StudyLogs.Current!.States();
        // One rep, although k1 was clicked twice: the right choice after the wrong one adds no
        // second review.
        Assert.Equal((1, 0.212), (states["k1"].Reps, states["k1"].Stability));
        Assert.Equal(2.3065, states["k2"].Stability, 4);
        Assert.All(StudyLogs.Current.Answers(), a => Assert.Equal(StudyMode.Drill, a.Mode));
        // Five days on at the exam: k1 (stability 0.212) recalls at 0.612, k2 and k3 (2.3065) at 0.839; mean 0.763.
        Assert.Equal("National: 76% on exam day, pass 70", host.TextOf("TxtReadinessNational"));
    }

    [Fact]
    public void The_exam_date_is_typed_in_the_locale_or_as_iso_refused_when_past_and_cleared_when_empty()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The slashed date typed below is month first, which en-US reads and a day-first culture
        // would not, as there is no month 20. The finally puts the culture back for whatever runs
        // next on this thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try { TypeDates(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    private static void TypeDates()
    {
        var host = Start(null);
        Assert.Equal("Set an exam date in Settings for a daily plan.", host.TextOf("TxtPlan"));
        Assert.Equal("Nothing due", host.TextOf("BtnDue"));
        host.Click("BtnSettings");
        host.Step(2);
        host.Click("BtnExamPlan");
        // Typed through the keyboard: the field has the focus once the panel opens.
        foreach (var c in "1/20/2027") host.Engine.Input.TypeChar(c);
        host.Press(Key.Enter);
        Assert.Equal(new DateTime(2027, 1, 20), ScheduleSettings.Options.ExamDay);
        // Stored in ISO form although it was typed with slashes, so the setting does not depend on
        // the culture.
        Assert.Equal("2027-01-20", host.Engine.Services.Settings.GetString(ScheduleSettings.ExamDateKey, ""));

        var field = host.Get("TxtExamDate").GetComponent<TextField>()!;
        field.Submit("2026-12-01");
        Assert.Equal("That day has passed. Type a day from today on.", host.TextOf("TxtExamDateNote"));
        // Neither month first nor day first gives a date, since there is no month 31.
        field.Submit("31/31/2027");
        Assert.StartsWith("Not a date.", host.TextOf("TxtExamDateNote"));
        // Both refused entries leave the earlier date in force.
        Assert.Equal(new DateTime(2027, 1, 20), ScheduleSettings.Options.ExamDay);
        field.Submit("2027-02-03");
        Assert.Equal(new DateTime(2027, 2, 3), ScheduleSettings.Options.ExamDay);
        field.Submit("");
        Assert.Null(ScheduleSettings.Options.ExamDay);

        // The slider and the stored setting count in percent, the option is a fraction: 95 becomes
        // 0.95.
        host.Get("SldRetention").GetComponent<Slider>()!.Value = 95;
        Assert.Equal(0.95, ScheduleSettings.Options.Retention, 6);
        Assert.Equal("95%", host.TextOf("TxtRetention"));
        Assert.Equal(95, host.Engine.Services.Settings.GetInt(ScheduleSettings.RetentionKey, 0));
        host.Click("BtnExamDateDone");
        Assert.Equal("Exam date: not set; retention 95%", host.TextOf("BtnExamPlan"));
    }

    [Fact]
    public void Past_the_exam_date_the_plan_says_so_and_offers_a_new_date()
    {
        var host = Start("2026-12-20");
        Assert.Equal("Your exam date has passed. Set a new date for a new plan.", host.TextOf("TxtPlan"));
        host.Click("BtnNewExamDate");
        host.Step(2);
        Assert.Equal("SettingsScene", host.Engine.Scene.Name);
    }
}
