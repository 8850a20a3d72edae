/*
 * Checks the exam's rules as plain objects, without starting the app. The tests cover a portion's
 * pass mark and its result line, the percent of a topic row, the countdown clock, the calculator,
 * the choice of answers on an item, and the topic table with its weakest rows. Clock, calculator
 * and item keep state between calls, so the order of ticks, key presses and choices within a test
 * is part of what it checks.
 */
using Kelmarith.Exam;

namespace Kelmarith.Tests.Exam;

/// <summary>The pass rule, the clock, the calculator, choosing, and the results table.</summary>
public class ExamRulesTests
{
    /// <summary>
    /// Shown percents go to the nearest whole, so 20 of 30 reads 67%, but 139 of 200 reads 69% and
    /// not 70%: a fail must not display the pass mark. An empty portion reads 0% and fails instead
    /// of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(59, 84, true, "National: 70% (59 of 84), pass")]
    [InlineData(58, 84, false, "National: 69% (58 of 84), fail")]
    [InlineData(42, 60, true, "National: 70% (42 of 60), pass")]
    [InlineData(41, 60, false, "National: 68% (41 of 60), fail")]
    [InlineData(30, 42, true, "National: 71% (30 of 42), pass")]
    [InlineData(29, 42, false, "National: 69% (29 of 42), fail")]
    [InlineData(21, 30, true, "National: 70% (21 of 30), pass")]
    [InlineData(20, 30, false, "National: 67% (20 of 30), fail")]
    // 69.5% is a fail: the rule is on the exact share, never on a rounded percent.
    [InlineData(139, 200, false, "National: 69% (139 of 200), fail")]
    [InlineData(0, 0, false, "National: 0% (0 of 0), fail")]
    public void Pass_needs_seventy_percent_exactly(int right, int total, bool passed, string line)
    {
        var r = new PortionResult(right, total);
        Assert.Equal(passed, r.Passed);
        Assert.Equal(line, r.Line("National"));
    }

    /// <summary>
    /// Here 1 of 8 is 12.5 and goes down to 12, while 3 of 8 is 37.5 and goes up to 38, since both
    /// results are even.
    /// </summary>
    [Theory]
    // As the badges round: to the nearest whole percent, a half to the even neighbour.
    [InlineData(2, 3, 67)]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(0, 4, 0)]
    public void Topic_rows_round_as_every_shown_score(int right, int total, int percent)
    {
        Assert.Equal(percent, new TopicResult("Agency", false, right, total).Percent);
    }

    [Fact]
    public void The_clock_warns_at_thirty_and_five_minutes_once_and_ends_at_zero()
    {
        var clock = new ExamClock(31 * 60);
        var events = new List<ExamClock.Event>();
        // The loop runs five seconds past the end to show that TimeUp is reported once and the
        // time left stays at 0.
        for (int s = 0; s < 31 * 60 + 5; s++)
            if (clock.Tick(1) is var e and not ExamClock.Event.None) events.Add(e);
        Assert.Equal([ExamClock.Event.ThirtyMinutes, ExamClock.Event.FiveMinutes, ExamClock.Event.TimeUp], events);
        Assert.Equal(0, clock.SecondsLeft);
        // Resumed with four minutes left: no warning again, only the end.
        var resumed = new ExamClock(4 * 60);
        Assert.Equal(ExamClock.Event.None, resumed.Tick(60));
        // Only 180 seconds are left here, so one tick that overshoots the end must still report
        // it.
        Assert.Equal(ExamClock.Event.TimeUp, resumed.Tick(200));
    }

    /// <summary>
    /// Rounding up comes before the split into hours and minutes: 3599.2 becomes 3600 and carries
    /// into the hour.
    /// </summary>
    [Theory]
    [InlineData(14400, "4:00:00")]
    [InlineData(3599.2, "1:00:00")]
    [InlineData(61, "0:01:01")]
    [InlineData(0, "0:00:00")]
    public void The_clock_reads_h_mm_ss_rounded_up(double seconds, string text) => Assert.Equal(text,
        ExamClock.Format(seconds));

    /// <summary>
    /// Operators run left to right without precedence, so 2+3x4 is 5x4 = 20. A percent after plus
    /// is taken of the left operand (10% of 200 is 20), but alone it divides by 100. The later of
    /// two operators counts, a second decimal point is ignored, C drops the entry, and new digits
    /// after an error start afresh.
    /// </summary>
    [Theory]
    [InlineData("0.1+0.2=", "0.3")]
    [InlineData("1/3=", "0.3333333333")]
    [InlineData("2+3x4=", "20")]
    [InlineData("5/0=", "Error")]
    [InlineData("5/0=7+1=", "8")]
    [InlineData("200+10%=", "220")]
    [InlineData("50%", "0.5")]
    [InlineData("3-5=", "-2")]
    [InlineData("3-5=x2=", "-4")]
    [InlineData("1.5x1.5=", "2.25")]
    [InlineData("9+-2=", "7")]
    [InlineData("12C4=", "4")]
    [InlineData("1..2+1=", "2.2")]
    [InlineData("0.1x3=", "0.3")]
    public void The_calculator_shows_what_a_person_expects(string keys, string display)
    {
        var c = new ExamCalculator();
        c.Press(keys);
        Assert.Equal(display, c.Display);
    }

    [Fact]
    public void Choosing_replaces_on_one_answer_items_and_keeps_two_on_select_two()
    {
        var one = new ExamItem { sKey = "k", bState = false, sTopic = "t", sOrder = "1234", sRight = "2" };
        one.Choose('1');
        one.Choose('2');
        Assert.Equal("2", one.sChosen);
        Assert.True(one.IsCorrect);

        var two = new ExamItem { sKey = "k", bState = false, sTopic = "t", sOrder = "1234", sRight = "13" };
        two.Choose('3');
        // A select-two item does not count as answered until two choices are made.
        Assert.False(two.IsAnswered);
        two.Choose('2');
        two.Choose('1');
        // The third choice lets go of the first made (3), keeping 2 and 1: wrong.
        Assert.Equal("21", two.sChosen);
        Assert.False(two.IsCorrect);
        // Choosing 2 again and then 3 leaves 1 and 3, the right pair.
        two.Choose('2');
        two.Choose('3');
        Assert.True(two.IsCorrect);
    }

    [Fact]
    public void The_topic_table_counts_by_hand_and_names_the_three_weakest()
    {
        // The Guid keeps keys distinct when several items share a topic.
        ExamItem I(string topic, bool state, bool right) =>
            new()
            {
                sKey = topic + Guid.NewGuid(), bState = state, sTopic = topic, sOrder = "12", sRight = "1",
                sChosen = right ? "1" : "2"
            };
        var items = new List<ExamItem>
        {
            I("Contracts", false, true), I("Contracts", false, false), I("Contracts", false, false),
            I("Agency", false, true), I("Agency", false, false),
            I("Financing", false, true), I("Financing", false, true),
            I("BV 10. Trust (escrow) accounts", true, false), I("Property ownership", false, false),
        };
        // This item has no choice at all. It still counts in Agency's total, which makes 1 of 3.
        items.Add(new ExamItem { sKey = "u", bState = false, sTopic = "Agency", sOrder = "12", sRight = "1" });
        var table = TopicResult.Table(items);
        // The items were added in another order, so this shows that the table sorts them itself,
        // with the national topics before Brevania.
        Assert.Equal(["Property ownership", "Financing", "Agency", "Contracts", "BV 10. Trust (escrow) accounts"],
            table.Select(r => r.Title));
        var agency = table.Single(r => r.Title == "Agency");
        Assert.Equal((1, 3), (agency.Right, agency.Total));
        // 0 of 1 twice (Property ownership first in the table), then Agency (its unanswered item is wrong)
        // and Contracts at 1 of 3 with two wrong each: Agency, earlier in the table.
        Assert.Equal(["Property ownership", "BV 10. Trust (escrow) accounts", "Agency"],
            TopicResult.Weakest(table).Select(r => r.Title));
    }
}
