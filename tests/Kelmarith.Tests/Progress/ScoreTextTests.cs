/*
 * Tests the parts that turn stored score data into text and colour. The date tests call
 * ScoreHistoryReader directly under different cultures, the block test calls ScoreController on
 * hand-made records, and the last one looks at a text screen in the running app and then at a
 * colour controller on its own. Culture and GlobalController are shared state that the tests
 * change, so Dispose restores both.
 */
using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using Kelmarith.Theme;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Tests.Progress;

/// <summary>History dates in every stored form, the result blocks, and the text viewer's colours.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScoreTextTests : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = saved;
        GlobalController.ResetToDefaults();
    }

    [Theory]
    [InlineData("en-US", "80:2021-10-03")]   // ISO, as dates are written now
    [InlineData("de-DE", "80:2021-10-03")]
    [InlineData("en-US", "80:10/3/2021")]    // the locale's short date of older files
    [InlineData("en-GB", "80:03/10/2021")]   // day first in this locale: not 10 March
    [InlineData("de-DE", "80:03.10.2021")]
    [InlineData("de-DE", "80:10/03/2021")]   // month/day/year, written by the first runs
    [InlineData("fa-IR", "80:1400/7/11")]    // a non-Gregorian short date
    public void HistoryDatesReadInEveryStoredForm(string culture, string history)
    {
        // Has to come before the read, since short dates are understood by the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // Every row means 3 October 2021. In the Persian calendar that is day 11 of month 7 in
        // 1400, and the German row with slashes is read month first, since German dates use dots.
        Assert.Equal([new HistoryEntry(true, 80, new DateTime(2021, 10, 3))], ScoreHistoryReader.Read(history));
    }

    [Theory]
    [InlineData("NaN:2021-10-03")]
    [InlineData("80:2021-13-40")]
    [InlineData("80;2021-10-03")]
    [InlineData("80:0001-01-01")]   // no study day; a chart could not place it
    public void DamagedEntriesReadAsNotOk(string history)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // A damaged entry is not dropped by the reader: it comes back as one entry marked not Ok,
        // and the caller decides to skip it. "NaN" would parse as a number, yet it is no score.
        Assert.False(Assert.Single(ScoreHistoryReader.Read(history)).Ok);
    }

    [Fact]
    public void ResultBlocksNameTheirRecords_DomainHeadingsAreVisibleMarkup()
    {
        GlobalController.ResetToDefaults();
        // The blocks take their titles from the study list, matched by domain and chapter; the
        // score records hold only the numbers.
        GlobalController.studyDatas.Add(new StudyData { sDomain = "3", sSubdomain = "1", sDomainTitle = "Mock Exam", sSubDomainTitle = "Mock" });
        Assert.Equal("<b><size=24>Kelmarith</size></b>\n", ScoreController.GetResultBlock(new GameData("ALL", "ALL", "ALL")));
        // The review time is stored in full, but the block shows only the date.
        var domain = new GameData("DOM", "3", "ALL") { sScore = "88", sLastQuizReview = "12/22/2026 12:00:00 AM" };
        Assert.Equal("<b><size=20><color=#002868>3.0 Mock Exam</color></size></b>\n\tSection Quiz Score: 88 on 12/22/2026\n\n",
            ScoreController.GetResultBlock(domain));
        var test = new GameData("3.1", "3", "1") { sFlashCAA = "0", sQuizCAA = "70" };
        // No review date is set on this record, so the block prints "NA" in its place.
        Assert.StartsWith("{3.0}<b><size=20>3.1 Mock</size></b>\n\tChapter Flash Score: 0 on NA\n", ScoreController.GetResultBlock(test));

        // A secondary colour that shows is used as it is.
        GlobalController.sSecondaryFontColor = new Color(0.5f, 0, 0, 1);
        // Half of 255 is 127.5, which rounds to 128, or 80 in hexadecimal.
        Assert.Equal("#800000", ScoreController.HeadingColor());
    }

    [Fact]
    public void TextViewerTakesTheSchemeOfItsOpening_AMissingPartEndsTheColouringQuietly()
    {
        var host = AppFixture.Start(settings: new MemoryKeyValueStore());
        // Changed after the start but before the screen opens, so the viewer must take its colours
        // at opening.
        GlobalController.sPrimaryFontColor = new Color(0.2f, 0.4f, 0.6f, 1);
        GlobalController.sPopUpBkgColor = new Color(0.9f, 0.9f, 0.8f, 1);
        host.Click("BtnInfo");
        Assert.Equal(GlobalController.sPrimaryFontColor, host.Get("TxtInfoText").GetComponent<Text>()!.Color);
        Assert.Equal(GlobalController.sPrimaryFontColor, host.Get("TxtTitle").GetComponent<Text>()!.Color);
        Assert.Equal(GlobalController.sPopUpBkgColor, host.Get("InfoView").GetComponent<Image>()!.Color);

        var title = new Text();
        var viewer = new Image { Color = Color.Black };
        // The title is coloured before the missing viewport is reached. The image comes after it
        // and keeps its black, and nothing is thrown.
        new GenericColorController { txtTitle = title, txtTextViewport = null, imgDomainViewer = viewer }.ColorController();
        Assert.Equal(GlobalController.sPrimaryFontColor, title.Color);
        Assert.Equal(Color.Black, viewer.Color);
    }
}
