using System.Globalization;
using Kelmarith.Scheduling;
using XMLDataLoader;

namespace Kelmarith.Tests.Scheduling;

/// <summary>Calendar days, the cap at the exam day, today's plan and the expected score, counted by hand.</summary>
public class SchedulingRulesTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    [Fact]
    public void Days_are_calendar_days_of_the_local_clock_across_both_clock_changes()
    {
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        DateTime Local(string utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.Parse(utc, null,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal), berlin);

        // 28 March 23:50 to 29 March 23:30: 22 h 40 min on the short day, yet the next calendar day.
        var first = CardScheduler.Review(null, "q", Local("2026-03-28T22:50:00Z"), Rating.Good,
            SchedulerOptions.Default);
        var next = CardScheduler.Review(first, "q", Local("2026-03-29T21:30:00Z"), Rating.Good,
            SchedulerOptions.Default);
        // One day after a first Good, as the reference's across-midnight sequence has it.
        Assert.Equal(7.3153, next.Stability, 4);
        Assert.Equal(new DateTime(2026, 4, 5, 23, 30, 0), next.Due);

        // 25 October 00:10 to 23:50: 24 h 40 min on the long day, yet the same day, so recall is whole and stability
        // stays.
        var morning = CardScheduler.Review(null, "q", Local("2026-10-24T22:10:00Z"), Rating.Good,
            SchedulerOptions.Default);
        var evening = CardScheduler.Review(morning, "q", Local("2026-10-25T22:50:00Z"), Rating.Good,
            SchedulerOptions.Default);
        Assert.Equal(2.3065, evening.Stability, 4);
    }

    [Theory]
    // A first Good waits 3 days and the next Good 14 (reference); an exam nearer cuts both to the days left.
    [InlineData(0, null, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(3, 20, 14)]
    [InlineData(3, 5, 5)]
    // On the exam day itself or past it, a day is the least.
    [InlineData(3, 0, 1)]
    [InlineData(3, -4, 1)]
    public void No_interval_passes_the_exam_day(int secondAfter, int? examIn, int interval)
    {
        var second = Monday.AddDays(secondAfter);
        var options = new SchedulerOptions(ExamDay: examIn is { } d ? second.Date.AddDays(d) : null);
        var state = CardScheduler.Review(null, "q", Monday, Rating.Good, SchedulerOptions.Default);
        if (secondAfter > 0) state = CardScheduler.Review(state, "q", second, Rating.Good, options);
        else state = CardScheduler.Review(null, "q", Monday, Rating.Good, options);
        Assert.Equal(second.AddDays(interval), state.Due);
    }

    private static StudyData Q(int n, string domain, string key, string? topic = null) => new()
    {
        nCounter = n, sDomain = domain, sSubdomain = "01", sQuestion = "Q" + n, sKey = key, sTopic = topic,
    };

    private static CardState S(string key, string last, double stability, string due, string? first = null) =>
        new(key, stability, 5, MemoryPhase.Review, 1, 0, DateTime.Parse(last, CultureInfo.InvariantCulture),
            DateTime.Parse(due, CultureInfo.InvariantCulture),
            DateTime.Parse(first ?? last, CultureInfo.InvariantCulture));

    // National n1..n10, Brevania b1..b5, a practice-test question t1 and a guide row with no question.
    private static readonly StudyData[] Records =
    [
        .. Enumerable.Range(1, 10).Select(i => Q(i, "1", "n" + i)),
        .. Enumerable.Range(1, 5).Select(i => Q(10 + i, "2", "b" + i)),
        Q(16, "3", "t1"),
        new StudyData { nCounter = 17, sDomain = "0", sSubdomain = "10", sQuestion = "NA" },
    ];

    private static readonly Dictionary<string, CardState> States = new[]
    {
        // Overdue by far (9 days on a stability of 1), due today at recall 0.9, 1.5 stabilities late, not yet due.
        S("n1", "2026-05-01 09:00", 1, "2026-05-02 09:00"),
        S("n2", "2026-04-20 09:00", 20, "2026-05-10 09:00"),
        S("b1", "2026-05-07 09:00", 2, "2026-05-09 09:00"),
        S("n3", "2026-05-08 09:00", 5, "2026-05-11 09:00"),
        // First seen this morning; due again in three days.
        S("n4", "2026-05-10 08:00", 2.3, "2026-05-13 08:00"),
        // The practice-test question is due too (5 days on 3: between n1 and b1); it is no question of the portions.
        S("t1", "2026-05-05 09:00", 3, "2026-05-08 09:00"),
    }.ToDictionary(s => s.Key);

    private static readonly DateTime Today = new(2026, 5, 10);

    private static DayPlan Plan(int? examIn, int limit = 100) =>
        StudyPlan.Today(States, Records, ["1", "2"], Today.AddHours(15), examIn is { } d ? Today.AddDays(d) : null,
            limit);

    private static string Keys(DayPlan p) => string.Join(" ", p.Run.Select(s => s.sKey));

    [Fact]
    public void The_plan_serves_due_questions_by_lowest_recall_then_the_days_share_of_new_ones()
    {
        // 10 days left: new ones over 3 days; 10 unseen now and 1 first seen today: ceil(11 / 3) = 4, 1 taken.
        var plan = Plan(10);
        Assert.Equal("n1 t1 b1 n2 n5 n6 n7", Keys(plan));
        Assert.Equal((4, 3, 10, 10), (plan.Due, plan.New, plan.Unseen, plan.DaysLeft));
        Assert.Equal("Today: 4 due, 3 new; 10 questions not yet seen, 10 days left",
            Kelmarith.Menus.DuePanelController.PlanLine(plan));

        // Within the last week every unseen question is today's; the daily limit cuts the new ones first.
        Assert.Equal(10, Plan(5).New);
        Assert.Equal("n1 t1 b1 n2 n5", Keys(Plan(10, limit: 5)));
        Assert.Equal("n1 t1", Keys(Plan(10, limit: 2)));
    }

    [Fact]
    public void Without_an_exam_date_or_past_it_only_due_questions_are_served()
    {
        Assert.Equal("n1 t1 b1 n2", Keys(Plan(null)));
        Assert.Equal("Set an exam date in Settings for a daily plan.",
            Kelmarith.Menus.DuePanelController.PlanLine(Plan(null)));
        var past = Plan(-1);
        Assert.True(past.ExamPassed);
        Assert.Equal("n1 t1 b1 n2", Keys(past));
        Assert.Equal("Your exam date has passed. Set a new date for a new plan.",
            Kelmarith.Menus.DuePanelController.PlanLine(past));
        Assert.Equal("Today: 4 due, 10 new; 10 questions not yet seen, exam day",
            Kelmarith.Menus.DuePanelController.PlanLine(Plan(0)));
    }

    [Fact]
    public void The_expected_score_weighs_each_questions_recall_on_exam_day_by_its_topic()
    {
        var exam = new DateTime(2026, 6, 1);
        StudyData[] three = [Q(1, "1", "a", "Contracts"), Q(2, "1", "b", "Agency"), Q(3, "1", "c")];
        var states = new[]
        {
            // Answered ten days before the exam with a stability of ten: recall 0.9 there. Answered on the day: 1.
            S("b", "2026-05-22 10:00", 10, "2026-06-01 10:00"),
            S("c", "2026-06-01 08:00", 5, "2026-06-06 08:00"),
        }.ToDictionary(s => s.Key);
        // a is a guess (0.25). Without topics: (0.25 + 0.9 + 1) / 3 = 0.7167.
        StudyData[] plain = [Q(1, "1", "a"), Q(2, "1", "b"), Q(3, "1", "c")];
        Assert.Equal(72, ExamForecast.Expected(states, plain, "1", exam));
        // c has no topic: a third at 1; the rest by outline weight, (17 * 0.25 + 13 * 0.9) / 30 = 0.5317: 0.6878.
        Assert.Equal(69, ExamForecast.Expected(states, three, "1", exam));
        // Brevania sections weigh by their questions: the plain mean again.
        StudyData[] sections = [Q(1, "2", "a", "BV-1"), Q(2, "2", "b", "BV-1"), Q(3, "2", "c", "BV-4")];
        Assert.Equal(72, ExamForecast.Expected(states, sections, "2", exam));
        Assert.Null(ExamForecast.Expected(states, plain, "2", exam));
    }
}
