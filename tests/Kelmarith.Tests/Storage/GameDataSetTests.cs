/*
 * Checks the field rules of GameDataSet and the text format of ScoreHistory purely in memory. The
 * Set helper builds a small set with an ALL record and a 1.01 record; the tests then write through
 * SetGameDataSet_FieldData and read back through its getter or straight from the records. No app
 * is started and no shared state is used, so the class needs no collection.
 */
using Kelmarith.Storage;
using ReadWriteData;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

public class GameDataSetTests
{
    /// <summary>
    /// The starting value goes straight to the 1.01 record through SetGameDataSet_Swith, without
    /// the selection by mode that the tests examine.
    /// </summary>
    private static (GameDataSet Set, GameData Sub) Set(string? stored, EnumGDSetTypes field)
    {
        var set = new GameDataSet();
        set.gameDataList.Add(new GameData("ALL", "ALL", "ALL") { sOptField = "ALL" });
        var sub = new GameData("1.01", "1", "01");
        set.gameDataList.Add(sub);
        set.SetGameDataSet_Swith(field, stored, sub);
        return (set, sub);
    }

    /// <summary>
    /// Most fields are simply overwritten, even with empty text. QuizAttempts adds, so 4 and 1 give
    /// 5, and null or empty counts as 0. BestStreak keeps the larger number, and 12 beats 7 because
    /// they are compared as numbers, not as text. The flash modes leave Score and QuizCAA as they
    /// were, and an undefined field reads as empty text.
    /// </summary>
    [Theory]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.Score, "10", "70", "70")]
    [InlineData(EnumViewingMode.SubFlash, EnumGDSetTypes.FlashCAA, null, "55", "55")]
    [InlineData(EnumViewingMode.DomQuiz, EnumGDSetTypes.History, "1:a", "", "")]
    [InlineData(EnumViewingMode.AllFlash, EnumGDSetTypes.Score, "10", "70", "10")]
    [InlineData(EnumViewingMode.DomFlash, EnumGDSetTypes.QuizCAA, null, "70", null)]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.QuizAttempts, null, "1", "1")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.QuizAttempts, "4", "1", "5")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.QuizAttempts, "", "7", "7")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.BestStreak, "7", "5", "7")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.BestStreak, null, "5", "5")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.BestStreak, "", "3", "3")]
    [InlineData(EnumViewingMode.SubQuiz, EnumGDSetTypes.BestStreak, "7", "12", "12")]
    [InlineData(EnumViewingMode.SubQuiz, (EnumGDSetTypes)42, null, "5", "")]
    public void The_setter_applies_the_selector_rule_and_the_getter_reads_it_back(
        EnumViewingMode mode, EnumGDSetTypes field, string? stored, string value, string? expected)
    {
        var (set, _) = Set(stored, field);
        set.SetGameDataSet_FieldData(mode, "1", "01", field, value);
        Assert.Equal(expected, set.GetGameDataSet_FieldData(mode, "1", "01", field));
    }

    [Fact]
    public void Pairs_match_exactly_all_duplicates_are_set_and_the_first_is_read()
    {
        var (set, sub) = Set(null, EnumGDSetTypes.Score);
        var twin = new GameData("1.01", "1", "01") { sScore = "1" };
        set.gameDataList.Add(twin);

        set.SetGameDataSet_FieldData(EnumViewingMode.AllQuiz, "ALL", "ALL", EnumGDSetTypes.Score, "90");
        set.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, "60");
        // Sub-domain "1" is not "01", so this write matches no record and both scores stay as they
        // were.
        set.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "1", EnumGDSetTypes.Score, "5");

        Assert.Equal("90", set.gameDataList[0].sScore);
        Assert.Equal(("60", "60"), (sub.sQuizCAA, twin.sQuizCAA));
        Assert.Equal((null, "1"), (sub.sScore, twin.sScore));
        // The first match decides even when its value is null; the twin's "1" is not used as a
        // fallback. A pair without any match gives empty text instead, and "all" fails to match
        // "ALL" because case counts.
        Assert.Null(set.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.Score));
        Assert.Equal("", set.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "5", "01", EnumGDSetTypes.Score));
        Assert.Equal("", set.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "ALL", "all", EnumGDSetTypes.OptField));
    }

    [Fact]
    public void History_keeps_one_entry_per_date_and_at_most_twenty_one()
    {
        Assert.Equal("80:1/2/2026", ScoreHistory.Add(null, "80", "1/2/2026"));
        Assert.Equal("80:1/2/2026", ScoreHistory.Add("", "80", "1/2/2026"));
        // An entry with a known date is replaced where it stands, so d2 goes from 20 to 95 and the
        // order is kept.
        Assert.Equal("10:d1|95:d2|30:d3", ScoreHistory.Add("10:d1|20:d2|30:d3", "95", "d2"));

        var full = string.Join("|", Enumerable.Range(1, 21).Select(i => $"{i}:d{i}"));
        // With 21 entries already there, a new date pushes out the oldest, 1:d1. The 20-entry case
        // below shows the limit from the other side: adding one gives 21 and drops nothing.
        var next = ScoreHistory.Add(full, "99", "d22").Split('|');
        Assert.Equal(21, next.Length);
        Assert.Equal(("2:d2", "99:d22"), (next[0], next[^1]));

        var twenty = string.Join("|", Enumerable.Range(1, 20).Select(i => $"{i}:d{i}"));
        Assert.Equal(21, ScoreHistory.Add(twenty, "99", "d21").Split('|').Length);
    }

    [Fact]
    public void Review_and_entry_dates_are_the_fixed_form_whatever_the_locale()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Hungarian writes dates in another form, so any formatting by the current culture
            // would show up. The finally block restores the culture even when an assertion fails,
            // so later code on this thread is not affected.
            System.Globalization.CultureInfo.CurrentCulture = new("hu-HU");
            var day = new DateTime(2021, 2, 6, 15, 30, 0);
            Assert.Equal("2021-02-06", ScoreHistory.ReviewDate(day));
            Assert.Equal("2021-02-06", ScoreHistory.EntryDate(day));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
