/*
 * Checks how an exam is drawn from a question bank, using banks small enough to work out by hand.
 * Bank and Q build the rows, ExamDraw.Draw picks from them for an exam kind, an answer log and a
 * seed, and Counts groups the result by topic for comparison. The seed is fixed in each test, and
 * where only membership matters the keys are sorted or counted, so the assertions do not rest on
 * the shuffled order.
 */
using Kelmarith.Exam;
using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Tests.Exam;

/// <summary>The draw on hand-made banks: shares by weight, borrowing when short, no repeats, unseen items
/// first.</summary>
public class ExamDrawTests
{
    private static StudyData Q(string key, string domain, string? topic, string answers = "1") => new()
    {
        sDomain = domain, sSubdomain = "01", sSubDomainTitle = "Chapter " + domain, sQuestion = "Q " + key,
        sAnswers = answers,
        sAns1 = "a", sAns2 = "b", sAns3 = "c", sAns4 = "d", sKey = key, sTopic = topic,
    };

    // Ten national items per outline topic; Brevania sections 1, 2 and 10 with 10, 20 and 30 items.
    private static List<StudyData> Bank(int agencyItems = 10, int perTopic = 10)
    {
        // Keys join the topic or section with a running number, so each row is unique and a
        // repeated key in a draw can only come from the draw itself.
        var bank = new List<StudyData>();
        foreach (var (name, _) in ExamTopics.Outline)
        {
            int n = name == "Agency" ? agencyItems : perTopic;
            for (int i = 0; i < n; i++) bank.Add(Q(name + i, "1", name));
        }
        foreach (var (section, n) in new[] { (1, 10), (2, 20), (10, 30) })
            for (int i = 0; i < n; i++) bank.Add(Q("bv" + section + "-" + i, "2", "BV-" + section));
        return bank;
    }

    /// <summary>
    /// A topic with no items gets no entry, so looking it up throws and fails the test instead of
    /// reading as 0.
    /// </summary>
    private static Dictionary<string, int> Counts(IEnumerable<ExamItem> items) =>
        items.GroupBy(i => i.sTopic).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void Half_length_takes_the_outline_shares_and_the_sections_in_proportion()
    {
        var items = ExamDraw.Draw(Bank(), [], ExamKind.Half, seed: 7);
        // 42 by weight: floors 38, then the four largest remainders (Valuation .94, Disclosures .52, Agency and
        // Practice .46).
        var national = Counts(items.Where(i => !i.bState));
        // One count per outline topic, in outline order, adding up to 42. The loop below pairs
        // them by index, so a reordered outline needs this list reordered too.
        int[] expected = [3, 2, 3, 4, 6, 7, 3, 6, 3, 1, 4];
        for (int t = 0; t < expected.Length; t++) Assert.Equal(expected[t], national[ExamTopics.Outline[t].Name]);
        // The 30 Brevania places are shared by the number of items each section has in the bank:
        // section 1 holds 10 of 60, so it gets 30 * 10 / 60 = 5.
        var state = Counts(items.Where(i => i.bState));
        Assert.Equal(5, state["BV 1. The Brevania Real Estate Commission"]);
        Assert.Equal(10, state["BV 2. Who needs a license"]);
        Assert.Equal(15, state["BV 10. Trust (escrow) accounts"]);
        Assert.Equal(72, items.Select(i => i.sKey).Distinct().Count());
        // National items come first, then Brevania.
        Assert.All(items.Take(42), i => Assert.False(i.bState));
    }

    [Fact]
    public void A_short_topic_borrows_from_its_nearest_neighbour_without_repeats()
    {
        // Twenty items per topic leave Financing enough to lend, while Agency holds only two.
        var items = ExamDraw.Draw(Bank(agencyItems: 2, perTopic: 20), [], ExamKind.Both, seed: 3);
        var national = Counts(items.Where(i => !i.bState));
        // Agency's 11 (84 by weight) finds 2; Financing, one place before it and at the same distance as Contracts,
        // gives the 9 more from the 12 left after its own 8.
        Assert.Equal(2, national["Agency"]);
        Assert.Equal(8 + 9, national["Financing"]);
        Assert.Equal(14, national["Contracts"]);
        Assert.Equal(84, items.Count(i => !i.bState));
        Assert.Equal(items.Count, items.Select(i => i.sKey).Distinct().Count());
    }

    [Fact]
    public void Items_never_answered_come_first_then_the_least_recently_answered()
    {
        var bank = Bank();
        var day = new DateTime(2026, 3, 1, 9, 0, 0);
        // Property ownership 0 to 7 answered, 0 the longest ago; 8 and 9 never.
        var log = Enumerable.Range(0, 8)
            .Select(i => new LoggedAnswer("Property ownership" + i, "1.01", StudyMode.Flash, true, day.AddHours(i), 3,
                1)).ToList();
        // A half exam takes three items from this topic: the two never answered, then number 0,
        // which was answered longest ago.
        var items = ExamDraw.Draw(bank, log, ExamKind.Half, seed: 11);
        var picked = items.Where(i => i.sTopic == "Property ownership").Select(i => i.sKey).Order().ToList();
        Assert.Equal(["Property ownership0", "Property ownership8", "Property ownership9"], picked);
    }

    [Fact]
    public void The_same_bank_log_and_seed_give_the_same_exam_and_another_seed_another_order()
    {
        // The shape holds each item's key and its answer order, so both the draw and the shuffle
        // of the answers must repeat for the same seed.
        string Shape(int seed) => string.Join(",", ExamDraw.Draw(Bank(), [], ExamKind.Half, seed)
            .Select(i => i.sKey + i.sOrder));
        Assert.Equal(Shape(5), Shape(5));
        Assert.NotEqual(Shape(5), Shape(6));
    }

    [Fact]
    public void Rows_without_a_topic_fill_their_portion_and_broken_or_repeated_rows_stay_out()
    {
        // The repeated n1 counts once. The row whose answer is 5 has only four choices, and the
        // guide row has no answer, so neither is drawn. Domain 2 goes to the Brevania portion; 1
        // and 3 both count as national.
        var bank = new List<StudyData>
        {
            Q("n1", "1", null), Q("n2", "3", null), Q("s1", "2", null), Q("n1", "1", null),
            Q("bad", "1", null, answers: "5"), new() { sDomain = "1", sQuestion = "NA", sKey = "guide", sAnswers = "" },
        };
        var items = ExamDraw.Draw(bank, [], ExamKind.Both, seed: 1);
        Assert.Equal(["n1", "n2"], items.Where(i => !i.bState).Select(i => i.sKey).Order());
        Assert.Equal("s1", Assert.Single(items, i => i.bState).sKey);
    }
}
