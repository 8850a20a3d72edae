/*
 * Checks the rules behind a quiz run by direct calls, without opening a scene: how a run is
 * shuffled, which records a mode, domain and sub-domain select, how a percentage is rounded, and
 * which sound and messages a score earns. The selection cases share one small hand-made bank and
 * name their expected rows by nCounter. The shuffle tests build their source from a fixed number,
 * so a failing draw can be repeated.
 */
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Settings;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Quiz;

public class RunArithmeticTests
{
    /// <summary>
    /// Pins the shuffle's uneven spread: a shuffle giving all six orders of three entries equally
    /// would bring each about 1000 times and fail here, where three orders must come about 2000
    /// times each.
    /// </summary>
    [Fact]
    public void ShufflingThreeEntriesGivesOnlyThreeOrdersEachAboutAThird()
    {
        // Made once, outside the loop: a source rebuilt from the same number for each draw would
        // start over and could give one order 6000 times.
        var source = new SystemRandomSource(20260);
        var counts = new Dictionary<string, int>();
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            RunShuffle.Shuffle(list, source.Create());
            var order = new string(list.ToArray());
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        // The sorted keys must match the list exactly, so a fourth order fails the test even if it
        // is drawn only once.
        Assert.Equal(["abc", "acb", "cba"], counts.Keys.Order());
        // A third of 6000 is 2000, so a count from 1750 to 2250 passes.
        foreach (var n in counts.Values) Assert.InRange(n, draws / 3 - 250, draws / 3 + 250);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("ab")]
    public void RunsOfOneOrTwoKeepStoredOrder(string stored)
    {
        // Fifty draws from one source, so that a swap that happens only now and then would still
        // show up.
        var source = new SystemRandomSource(7);
        for (int i = 0; i < 50; i++)
        {
            var list = stored.ToList();
            RunShuffle.Shuffle(list, source.Create());
            Assert.Equal(stored, new string(list.ToArray()));
        }
    }

    private static StudyData R(int n, string domain, string sub, string question = "Q") =>
        new() { nCounter = n, sDomain = domain, sSubdomain = sub, sQuestion = question };

    /// <summary>
    /// The first argument is the number the expected strings refer to. Rows 1 and 3 carry the
    /// question "NA", and row 9 has the domain "12" to catch a comparison that matches only part of
    /// a code.
    /// </summary>
    private static readonly StudyData[] Bank =
    [
        R(1, "1", "00", "NA"), R(2, "1", "01"), R(3, "1", "01", "NA"), R(4, "1", "02"),
        R(5, "2", "01"), R(6, "3", "1"), R(7, "3", "1"), R(8, "3", "2"), R(9, "12", "01"),
    ];

    [Theory]
    // all topics of a flash-card domain, in both modes: every question of the domain, "NA" rows left out
    [InlineData(EnumViewingMode.SubFlash, "1", "00", "2,4")]
    [InlineData(EnumViewingMode.SubQuiz, "1", "00", "2,4")]
    // one chapter as flash cards keeps what the chapter holds, "NA" rows included
    [InlineData(EnumViewingMode.SubFlash, "1", "01", "3,2")]
    // a test opened from the menu: sub-domain "1" of its domain, whatever was chosen
    [InlineData(EnumViewingMode.SubQuiz, "3", "0", "6,7")]
    [InlineData(EnumViewingMode.SubQuiz, "3", "00", "6,7")]
    [InlineData(EnumViewingMode.SubQuiz, "1", "01", "")]
    // domain codes compare whole, though "1" occurs in "12"
    [InlineData(EnumViewingMode.SubFlash, "12", "01", "9")]
    // the bank and domain modes draw no records
    [InlineData(EnumViewingMode.AllQuiz, "3", "0", "")]
    [InlineData(EnumViewingMode.DomFlash, "1", "00", "")]
    public void SelectionRules(EnumViewingMode mode, string domain, string sub, string expected)
    {
        // Both sides are sorted, so only the choice of rows is tested, not their order. An empty
        // expected string splits into no entries, which means "selects nothing" and keeps
        // int.Parse from meeting a blank.
        var picked = RunSelection.Select(Bank, mode, domain, sub, "1,2").Select(s => s.nCounter).Order();
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).Order(), picked);
    }

    [Theory]
    // right, run length, the one score shown and stored
    [InlineData(5, 8, 62)]
    [InlineData(7, 8, 88)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 3, 33)]
    [InlineData(3, 8, 38)]
    [InlineData(0, 3, 0)]
    [InlineData(4, 4, 100)]
    // 0.5% and 69.5%: halves go to the even neighbour
    [InlineData(1, 200, 0)]
    [InlineData(139, 200, 70)]
    [InlineData(3, 200, 2)]
    public void ScoreRoundsHalvesToEven(int right, int total, int score)
    {
        // 5 of 8 is 62.5 and goes down to 62, while 7 of 8 is 87.5 and goes up to 88; rounding
        // halves up would give 63 for the first.
        Assert.Equal(score, ResultBands.Rounded(ResultBands.Percent(right, total)));
    }

    /// <summary>
    /// The scores sit on both edges of the bands: 0 to 59, 60 to 69, 70 to 89 and 90 to 100 for the
    /// sound. Moving a limit by one point breaks a case.
    /// </summary>
    [Theory]
    [InlineData(0, SoundController.SoundType.WRONG, "Let's improve next time!")]
    [InlineData(59, SoundController.SoundType.WRONG, "Seriously!! Give it another try.")]
    [InlineData(60, null, "Aim higher next time!")]
    [InlineData(69, null, "Keep trying you will get it!")]
    [InlineData(70, SoundController.SoundType.WARNING, "You got a 'C', this means you could do better.")]
    [InlineData(79, SoundController.SoundType.WARNING, "I think you are better than this.")]
    [InlineData(80, SoundController.SoundType.WARNING, "Focus, you got this.")]
    [InlineData(89, SoundController.SoundType.WARNING, "Take another lap and try again.")]
    [InlineData(90, SoundController.SoundType.FINISH, "Sweet!! I knew you could do it.")]
    [InlineData(99, SoundController.SoundType.FINISH, "Great job!! You nailed it!")]
    [InlineData(100, SoundController.SoundType.FINISH, "Nailed it!!")]
    public void ScoreBandsPickTheirSoundAndMessages(int score, SoundController.SoundType? sound, string oneOfTheMessages)
    {
        // Null is the expected answer from 60 to 69, where no sound belongs to the score.
        Assert.Equal(sound, ResultBands.SoundFor(score));
        Assert.Contains(oneOfTheMessages, ResultBands.MessagesFor(score));
    }
}
