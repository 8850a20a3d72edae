/*
 * These tests check the figures that DomainAnalytics writes into its text fields. Most follow one
 * path: Content resets the global state and adds study rows, the test sets the selected codes and
 * adds score records, and a Fetch method fills a bare panel whose strings are then compared.
 * Content must come first, because its reset would otherwise meet the selection and records
 * already set. The last test goes through the running main screen instead, where the overall score
 * is shown.
 */
using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Startup;
using Kelmarith.Storage;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Tests.Menus;

/// <summary>
/// GlobalController is static, so these tests share a collection, which xUnit runs one test at a
/// time; in parallel they would overwrite each other's records.
/// </summary>
[Collection("GlobalState")]
public sealed class DomainAnalyticsTests : IDisposable
{
    // Content() sets the test culture; every test hands the one it found back.
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the field is filled before the test body
    /// runs and Dispose restores it even after a failed assert.
    /// </summary>
    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>
    /// Supplies by hand the text fields that the Fetch methods fill, so the panel needs no scene or
    /// engine.
    /// </summary>
    private static DomainAnalytics Panel() => new()
    {
        txtDomainTitle = new Text(), txtNoQuestions = new Text(), txtFlashCAA = new Text(), txtQuizCAA = new Text(),
        txtStreak = new Text(), txtLastFlashReview = new Text(), txtLastQuizReview = new Text(),
    };

    /// <summary>
    /// Adds one study row per tuple, with the domain title made from the code: "1" gives "Dom 1".
    /// Score records are left to the test, so titles and figures can be set up apart from each
    /// other.
    /// </summary>
    private static void Content(params (string D, string S, string Title)[] rows)
    {
        GlobalController.ResetToDefaults();
        // Pins the culture, since the expected review days such as 11/20/2026 are in the US order
        // and would differ on a machine with another locale.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        foreach (var (d, s, t) in rows)
        {
            GlobalController.studyDatas.Add(new StudyData
            {
                sDomain = d, sSubdomain = s, sDomainTitle = "Dom " + d, sSubDomainTitle = t,
            });
        }
    }

    /// <summary>
    /// The defaults describe a chapter nobody has opened: no accuracy, no streak and "NA" for both
    /// reviews. The index joins the codes, so "1" and "01" give "1.01".
    /// </summary>
    private static GameData Rec(string d, string s, string total = "0", string? flash = null, string? quiz = null,
        string? streak = null, string flashReview = "NA", string quizReview = "NA") => new(d + "." + s, d, s)
        {
            sTotalQuestions = total, sFlashCAA = flash, sQuizCAA = quiz, sStreak = streak,
            sLastFlashReview = flashReview, sLastQuizReview = quizReview,
        };

    [Fact]
    public void DomainNeverReviewed_ShowsZeroAccuracyAndTbd_AndTheEightyLineForDomainOne()
    {
        Content(("1", "01", "A"));
        GlobalController.sDomainSelected = "1";
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("1", "00"), Rec("1", "01", "12"), Rec("1", "02", "8"), new GameData("DOM", "1", "ALL")]);
        var p = Panel();
        p.FetchSelectedDomainAnalytics();
        Assert.Equal("Dom 1", p.txtDomainTitle!.Value);
        // The second number is the sum over the chapters, 12 + 8 = 20; the "00" row adds zero.
        Assert.Equal("Questions: 80 of 20", p.txtNoQuestions!.Value);
        Assert.Equal("Accuracy: 0%", p.txtFlashCAA!.Value);
        // The domain view has a single accuracy and a single review day, both shown in the flash
        // fields, so the quiz fields keep a bare label.
        Assert.Equal("Accuracy:", p.txtQuizCAA!.Value);
        Assert.Equal("Correct streak: 0", p.txtStreak!.Value);
        Assert.Equal("Last review: not yet", p.txtLastFlashReview!.Value);
        Assert.Equal("Last review:", p.txtLastQuizReview!.Value);
    }

    [Fact]
    public void DomainShowsTheRoundedAverage_TheBestStreak_AndTheLaterReviewDay()
    {
        Content(("2", "01", "A"));
        GlobalController.sDomainSelected = "2";
        // The latest day stands in the middle record, so taking the first or last record would
        // fail. Comparing the dates as text would fail too, because "3/2/2026" sorts after
        // "11/20/2026".
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("2", "01", "10", flash: "90", streak: "4", flashReview: "3/2/2026 12:00:00 AM"),
            Rec("2", "02", "5", flash: "81", streak: "7", flashReview: "11/20/2026 12:00:00 AM"),
            Rec("2", "03", "5", flash: "0", flashReview: "1/5/2026 12:00:00 AM")]);
        var p = Panel();
        p.FetchSelectedDomainAnalytics();
        Assert.Equal("Questions: 20", p.txtNoQuestions!.Value);
        // The chapter at "0" counts in the divisor; leaving it out would give 171 / 2 = 85.5 and
        // show 86%.
        Assert.Equal("Accuracy: 57%", p.txtFlashCAA!.Value);  // 171 / 3 = 57
        Assert.Equal("Correct streak: 7", p.txtStreak!.Value);
        Assert.Equal("Last review: 11/20/2026", p.txtLastFlashReview!.Value);
    }

    [Theory]
    [InlineData("en-GB", "20/11/2026")]   // day first: read as en-US, 03/02 would pass for March
    [InlineData("de-DE", "20.11.2026")]
    [InlineData("fa-IR", "1405/8/29")]    // non-Gregorian calendar
    public void TheLaterReviewDayIsShownInTheDeviceLocale(string culture, string expected)
    {
        Content(("2", "01", "A"));
        // Must follow Content, which sets en-US. The records below are then written and read back
        // under the same device culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        GlobalController.sDomainSelected = "2";
        // The later day comes first here, so a loop that simply kept the last record would show
        // February.
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("2", "01", flash: "90", flashReview: ScoreHistory.ReviewDate(new DateTime(2026, 11, 20))),
            Rec("2", "02", flash: "81", flashReview: ScoreHistory.ReviewDate(new DateTime(2026, 2, 3)))]);
        var p = Panel();
        p.FetchSelectedDomainAnalytics();
        Assert.Equal("Last review: " + expected, p.txtLastFlashReview!.Value);
        // (90 + 81) / 2 = 85.5, shown as 86%.
        Assert.Equal("Accuracy: 86%", p.txtFlashCAA!.Value);
    }

    [Fact]
    public void TestNeverTakenShowsTbd_TakenShowsTheStoredAccuracy()
    {
        Content(("3", "1", "T"));
        GlobalController.sDomainSelected = "3";
        // The reference is kept because the list holds this same object, so the later changes to
        // it reach the second fetch.
        var rec = Rec("3", "1", "30");
        GlobalController.gameDataSet.gameDataList.Add(rec);
        var p = Panel();
        // A marker value: the test view has one accuracy line, and finding "keep" afterwards
        // proves that the fetch leaves the second field alone.
        p.txtQuizCAA!.Value = "keep";
        p.FetchSelectedTestAnalytics();
        Assert.Equal("Last review: not yet", p.txtLastFlashReview!.Value);
        Assert.Equal("Questions: 30", p.txtNoQuestions!.Value);
        Assert.Equal("keep", p.txtQuizCAA.Value);
        // Only the quiz fields are filled, yet the results appear in the flash text fields, which
        // is where the test view puts its single set of figures.
        rec.sQuizCAA = "87"; rec.sStreak = "9"; rec.sLastQuizReview = "12/22/2026 12:00:00 AM";
        p.FetchSelectedTestAnalytics();
        Assert.Equal("Accuracy: 87%", p.txtFlashCAA!.Value);
        Assert.Equal("Correct streak: 9", p.txtStreak!.Value);
        Assert.Equal("Last review: 12/22/2026", p.txtLastFlashReview!.Value);
    }

    [Fact]
    public void AllTopicsEntryCountsTheOtherChaptersButShowsItsOwnFigures()
    {
        Content(("1", "00", "All Topics"), ("1", "01", "A"));
        GlobalController.sDomainSelected = "1";
        GlobalController.sSubDoaminSelected = "00";
        // The figures are chosen to tell the sources apart. The own record has 75 and a streak of
        // 5, while chapter 01 has 99 and 11, so an average or a best streak over the domain would
        // show.
        GlobalController.gameDataSet.gameDataList.AddRange([
            Rec("1", "00", "1", flash: "75", quiz: "60", streak: "5", flashReview: "12/21/2026 12:00:00 AM"),
            Rec("1", "01", "12", flash: "99", streak: "11"), Rec("1", "02", "8"),
            new GameData("DOM", "1", "ALL") { sTotalQuestions = "0" }]);
        var p = Panel();
        p.FetchSelectedSubDomainAnalytics();
        Assert.Equal("All Topics", p.txtDomainTitle!.Value);
        // 12 + 8 = 20; the entry's own single question is left out, or the line would end in 21.
        Assert.Equal("Questions: 80 of 20", p.txtNoQuestions!.Value);
        Assert.Equal("Accuracy: 75%", p.txtFlashCAA!.Value);
        Assert.Equal("Accuracy: 60%", p.txtQuizCAA!.Value);
        Assert.Equal("Correct streak: 5", p.txtStreak!.Value);
        Assert.Equal("Last review: 12/21/2026", p.txtLastFlashReview!.Value);
        Assert.Equal("Last review: not yet", p.txtLastQuizReview!.Value);
    }

    [Fact]
    public void ChapterNeverReviewedHasEmptyReviewLines_UnknownPickHasEmptyFigures()
    {
        Content(("2", "01", "Licensing"));
        GlobalController.sDomainSelected = "2";
        GlobalController.sSubDoaminSelected = "01";
        GlobalController.gameDataSet.gameDataList.Add(Rec("2", "01", "14"));
        var p = Panel();
        p.FetchSelectedSubDomainAnalytics();
        Assert.Equal("Licensing", p.txtDomainTitle!.Value);
        Assert.Equal("Questions: 14", p.txtNoQuestions!.Value);
        Assert.Equal("Last review: not yet", p.txtLastFlashReview!.Value);
        Assert.Equal("Last review: not yet", p.txtLastQuizReview!.Value);
        // The same panel is used again with a code that has neither study row nor record, so the
        // test also shows that the earlier "Licensing" title is cleared.
        GlobalController.sSubDoaminSelected = "77";
        p.FetchSelectedSubDomainAnalytics();
        Assert.Equal("", p.txtDomainTitle.Value);
        Assert.Equal("Accuracy: 0%", p.txtFlashCAA!.Value);
        Assert.Equal("Correct streak: 0", p.txtStreak!.Value);
    }

    [Theory]
    [InlineData("0", "0", "0%")]
    [InlineData("90", "81", "86%")]   // 85.5: away from zero
    [InlineData("90", "79", "85%")]   // 84.5: away from zero gives 85, to even would give 84
    public void MainMenuOverallScoreAveragesEveryChapterRecord(string a, string b, string expected)
    {
        using var host = MenuHost.Start();
        var list = GlobalController.gameDataSet.gameDataList;
        // Keeps the records that have "ALL" as domain or subdomain and removes the chapter
        // records, so the two added below are the only chapters in the average.
        list.RemoveAll(g => g.sDomain != "ALL" && g.sSubdomain != "ALL");
        list.Add(Rec("1", "01", flash: a));
        list.Add(Rec("1", "02", flash: b));
        // Loads the main screen again so that its score is worked out from the replaced records.
        host.Engine.LoadScene("MainScene2");
        host.Step(2);
        Assert.Equal(expected, host.TextOf("TxtOverallScore"));
        // The fixture's questions outside the "00" rows: Q1 to Q4 and T1 to T3.
        Assert.EndsWith("[7]", host.TextOf("TxtOptField"));
    }
}
