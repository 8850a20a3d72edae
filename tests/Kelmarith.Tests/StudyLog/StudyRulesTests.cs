/*
 * Feeds short hand-made answer logs to MissedQuestions, WeakSpots and Readiness and compares the
 * results with values worked out by hand. Small helpers build the answers and the question
 * records; both sides must use the same chapter numbers, and the same keys where single questions
 * are followed, or an answer would not meet its question. No log file is opened, so a case is
 * fully described by the lists it passes in.
 */
using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Tests.StudyLog;

/// <summary>The missed list, the weak-spot choice and the readiness estimate on small logs made by hand.</summary>
public class StudyRulesTests
{
    private static readonly DateTime Day1 = new(2026, 3, 2, 9, 0, 0);

    /// <summary>
    /// By default an answer falls in run 1 on the first day, so a case names only what sets it
    /// apart. Minutes give the order within a day.
    /// </summary>
    private static LoggedAnswer A(string key, bool right, int day = 0, int minute = 0, long run = 1, string chapter = "1.01") =>
        new(key, chapter, StudyMode.Flash, right, Day1.AddDays(day).AddMinutes(minute), 3, run);

    /// <summary>
    /// A missed question leaves the list after two right answers that follow its last miss and
    /// differ in day or in run. A new miss starts the count again: wrong, right, wrong, right
    /// leaves only one right after the last miss, so the question stays. Run 0 means unknown, so
    /// two of those on one day count as one.
    /// </summary>
    public static TheoryData<string, LoggedAnswer[], string[]> MissedCases => new()
    {
        { "a wrong answer lists it", [A("q", false)], ["q"] },
        { "a right answer alone does not", [A("q", true)], [] },
        { "one right after the miss keeps it", [A("q", false), A("q", true, minute: 1)], ["q"] },
        { "twice right in one run, one day: kept", [A("q", false), A("q", true, minute: 1), A("q", true, minute: 2)], ["q"] },
        { "right in this run, then in a later one: off",
            [A("q", false), A("q", true, minute: 1, run: 2), A("q", true, minute: 2, run: 3)], [] },
        { "right on two days: off", [A("q", false), A("q", true, day: 1), A("q", true, day: 2)], [] },
        { "wrong again between the rights: back on",
            [A("q", false), A("q", true, day: 1), A("q", false, day: 2), A("q", true, day: 3)], ["q"] },
        { "off, then wrong again: back on",
            [A("q", false), A("q", true, day: 1), A("q", true, day: 2), A("q", false, day: 3)], ["q"] },
        { "unknown runs on one day do not count twice",
            [A("q", false, run: 0), A("q", true, minute: 1, run: 0), A("q", true, minute: 2, run: 0)], ["q"] },
        { "most recently missed first",
            [A("old", false, day: 0), A("new", false, day: 2), A("mid", false, day: 1)], ["new", "mid", "old"] },
    };

    [Theory]
    [MemberData(nameof(MissedCases))]
    public void Missed_list_follows_the_two_rights_rule(string because, LoggedAnswer[] log, string[] expected) =>
        Assert.True(expected.SequenceEqual(MissedQuestions.Keys(log)), because + ": " + string.Join(",", MissedQuestions.Keys(log)));

    /// <summary>
    /// Cuts the chapter around its dot: "1.02" gives domain 1 and subdomain 02. This needs a domain
    /// of one character.
    /// </summary>
    private static StudyData Q(string chapter, string key) =>
        new() { sDomain = chapter[..1], sSubdomain = chapter[2..], sQuestion = "Q " + key, sKey = key };

    // Five chapters of the national and state portions, four questions each: keys "1.01-a" .. "2.01-d".
    private static List<StudyData> Records() =>
        new[] { "1.01", "1.02", "1.03", "1.04", "2.01" }
            .SelectMany(c => "abcd".Select(k => Q(c, c + "-" + k))).ToList();

    /// <summary>
    /// The right answers come first and the wrong ones last, a minute apart: 10 with 5 right is
    /// right at minutes 0 to 4 and wrong at 5 to 9. The i % 3 leaves the chapter's "d" question
    /// unanswered.
    /// </summary>
    private static IEnumerable<LoggedAnswer> Many(string chapter, int count, int right, int day = 0) =>
        Enumerable.Range(0, count).Select(i => A(chapter + "-" + "abcd"[i % 3], i < right, day, i, chapter: chapter));

    [Fact]
    public void Weak_spots_take_the_unmeasured_then_the_least_accurate_chapters()
    {
        // 1.01 all right, 1.02 half, 1.03 only three answers, 1.04 eight of ten, 2.01 never answered.
        var log = Many("1.01", 12, 12).Concat(Many("1.02", 10, 5)).Concat(Many("1.03", 3, 3)).Concat(Many("1.04", 10, 8)).ToList();
        // 2.01 has no answers and 1.03 only three, so both count as unmeasured and go first. 1.02,
        // with half right, takes the third place ahead of 1.04 and 1.01.
        Assert.Equal(["2.01", "1.03", "1.02"], WeakSpots.WeakestChapters(log, Records(), ["1", "2"]));
    }

    [Fact]
    public void Weak_spot_run_puts_missed_and_unseen_questions_before_the_rest()
    {
        // Only three chapters exist, so all three are taken; 1.01-a was missed last, 1.01-b answered long ago.
        var records = Records().Where(r => r.sDomain == "1" && r.sSubdomain != "04").ToList();
        var log = new List<LoggedAnswer>
        {
            A("1.01-b", true, day: 0), A("1.01-c", true, day: 1), A("1.01-d", true, day: 2), A("1.01-a", false, day: 3),
            A("1.02-a", true, day: 3, chapter: "1.02"),
        };
        // One missed question and seven unseen ones: after the first pair there is no missed one
        // left to take a turn. 1.02-a comes last because it was answered on day 3, after the
        // others.
        var run = WeakSpots.Select(log, records, ["1"]).Select(s => s.sKey).ToList();
        // Missed and unseen take turns; then the seen ones, longest ago first.
        Assert.Equal(["1.01-a", "1.02-b", "1.02-c", "1.02-d", "1.03-a", "1.03-b", "1.03-c", "1.03-d",
            "1.01-b", "1.01-c", "1.01-d", "1.02-a"], run);
    }

    [Fact]
    public void Weak_spot_run_stops_at_twenty()
    {
        var big = Enumerable.Range(0, 30).Select(i => Q("1.01", "k" + i)).ToList();
        // With an empty log all thirty questions are unseen, so only the limit can cut the run.
        Assert.Equal(20, WeakSpots.Select([], big, ["1"]).Count);
    }

    [Fact]
    public void Readiness_weights_chapters_by_share_and_answers_by_recency()
    {
        // Chapter 1.01 holds three of the portion's four questions, 1.02 one.
        var records = new[] { Q("1.01", "a"), Q("1.01", "b"), Q("1.01", "c"), Q("1.02", "d") };
        // All right gives 1.01 an accuracy of 1 whatever the weights. These twenty and the ten for
        // 1.02 make up the thirty answers an estimate needs.
        var allRight = Enumerable.Range(0, 20).Select(i => A("a", true, minute: i)).ToList();
        // 1.02: nine right, then the newest wrong. Weights 1, 0.9, ..., 0.9^9: sum 6.5132, right 5.5132 -> 0.8465.
        var newestWrong = Enumerable.Range(0, 10).Select(i => A("d", i < 9, minute: 30 + i, chapter: "1.02")).ToList();
        // 0.75 * 1 + 0.25 * 0.8465 = 0.9616
        Assert.Equal(96, Readiness.Estimate([.. allRight, .. newestWrong], records, "1"));
        // The wrong answer oldest instead: right 6.5132 - 0.3874 = 6.1258 -> 0.9405; 0.75 + 0.2351 = 0.9851.
        var oldestWrong = Enumerable.Range(0, 10).Select(i => A("d", i > 0, minute: 30 + i, chapter: "1.02")).ToList();
        // Nine of ten are right in both logs; only the place of the wrong one moves the estimate
        // from 96 to 99.
        Assert.Equal(99, Readiness.Estimate([.. allRight, .. oldestWrong], records, "1"));
    }

    [Fact]
    public void Readiness_counts_an_unanswered_chapter_as_guessing_and_waits_for_thirty_answers()
    {
        var records = new[] { Q("1.01", "a"), Q("1.01", "b"), Q("1.01", "c"), Q("1.02", "d") };
        // All thirty fall in 1.01, which leaves 1.02 unanswered; it counts as 0.25, and 81.25 is
        // reported as 81.
        var thirty = Enumerable.Range(0, 30).Select(i => A("a", true, minute: i)).ToList();
        // 0.75 * 1 + 0.25 * 0.25 = 0.8125
        Assert.Equal(81, Readiness.Estimate(thirty, records, "1"));
        // 29 answers are one too few, and the result is null, not a low number.
        Assert.Null(Readiness.Estimate(thirty.Skip(1).ToList(), records, "1"));
        // Answers of the other portion and of practice tests do not count towards it.
        var others = thirty.Skip(1).Append(A("t", true, chapter: "3.1")).Append(A("s", true, chapter: "2.01")).ToList();
        // The list holds 31 answers, but only 29 of them belong to portion 1.
        Assert.Null(Readiness.Estimate(others, records, "1"));
    }
}
