using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;

namespace Kelmarith.Tests.Quiz;

/// <summary>Practice tests recorded on different days, in locales whose dates hold blanks or other calendars.</summary>
[Collection("GlobalState")]
public class ScoreDatesTests
{
    private static readonly DateTime Day1 = new(2026, 12, 21, 9, 0, 0);
    private static readonly DateTime Day2 = new(2026, 12, 22, 20, 30, 0);

    /// <summary>Takes the two-question test on the day, right then the given answer, and records it.</summary>
    private static HeadlessHost TakeTest(string folder, DateTime now, bool second)
    {
        var host = QuizHost.Open(QuizHost.Test(2), options: new HeadlessOptions { Now = now, DataFolder = folder });
        host.ClickAnswer("right");
        host.Click("BtnNext");
        host.ClickAnswer(second ? "right" : "wrong");
        host.Click("BtnRecord");
        return host;
    }

    private static GameData StoredTest(string folder) =>
        ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(folder, GlobalController.GameDataFileName))!
            .gameDataList.Single(g => g.sDomain == "3" && g.sSubdomain == "1");

    private static List<(string Score, DateTime Day)> Entries(string history) =>
        history.Split('|').Select(e => e.Split(':', 2)).Select(p =>
        {
            Assert.True(StoredDate.TryParse(p[1], out var d), "unread entry date " + p[1]);
            return (p[0], d);
        }).ToList();

    private static string NewFolder() => Directory.CreateTempSubdirectory("kelmarith-dates-").FullName;

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void TwoTestsOnTwoDaysKeepTwoEntriesThatReadBackAsTheirDays(string culture) => InCulture.Run(culture, () =>
    {
        var folder = NewFolder();
        TakeTest(folder, Day1, second: true).Dispose();
        var host = TakeTest(folder, Day2, second: false);

        var stored = StoredTest(folder);
        Assert.Equal([("100", Day1.Date), ("50", Day2.Date)], Entries(stored.sHistory!));
        Assert.True(StoredDate.TryParse(stored.sLastQuizReview, out var review));
        Assert.Equal(Day2.Date, review);

        // The panel shows the last review in the user's own form of the date.
        host.Click("DomainBtn3");
        Assert.Equal("Last review: " + Day2.Date.ToString("d", CultureInfo.CurrentCulture), host.TextOf("TxtLastFlashReview"));
    });

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void AFileWrittenInTheOldFormKeepsItsHistoryAndItsDay(string culture) => InCulture.Run(culture, () =>
    {
        var folder = NewFolder();
        var first = TakeTest(folder, Day1, second: true);
        // What the earlier version wrote: locale dates, the review with its time of day.
        var record = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == "3" && g.sSubdomain == "1");
        var local = CultureInfo.CurrentCulture;
        record.sHistory = "70:" + Day1.AddDays(-3).ToString("d", local) + "|100:" + Day1.ToString("d", local);
        record.sLastQuizReview = Day1.Date.ToString("G", local);
        GlobalController.UpdateGameSetData();
        first.Dispose();

        // Same day again: the old entry of that day is replaced, the older one kept.
        TakeTest(folder, Day1.AddHours(5), second: false).Dispose();
        Assert.Equal([("70", Day1.Date.AddDays(-3)), ("50", Day1.Date)], Entries(StoredTest(folder).sHistory!));
    });

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void TheSummaryShowsAReviewDateWrittenInTheOldFormAsItsDay(string culture) => InCulture.Run(culture, () =>
    {
        using var host = Kelmarith.Tests.Core.AppFixture.Start();
        var chapter = GlobalController.gameDataSet.gameDataList.First(g => g.sDomain == "1" && g.sSubdomain == "01");
        // The earlier version stored the review with its time of day, in the locale's own form.
        (chapter.sFlashCAA, chapter.sLastFlashReview) = ("80", Day1.ToString("G", CultureInfo.CurrentCulture));

        var summary = Kelmarith.Progress.ScoreSummary.Build([]);

        Assert.Contains("Flash cards: 80% on " + Day1.ToString("d", CultureInfo.CurrentCulture), summary);
    });
}
