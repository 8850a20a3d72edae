/*
 * Drives the score scene through its buttons and checks what the user would see or find on disk.
 * Start() builds a fresh host on Content(), writes the given histories into the loaded records and
 * opens the scene; the tests then switch test with Pick(), change tabs, resize or export. Points()
 * reads the plotted values straight from the chart component. Many histories hold month-first
 * short dates, so the culture is fixed to en-US for each test and put back afterwards.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using XMLDataLoader;

namespace Kelmarith.Tests.Progress;

/// <summary>The score screen driven headless: dropdown, tabs, the graph per test, the summary and export.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScoreScreenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the change.
    /// </summary>
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public ScoreScreenTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = saved;

    /// <summary>
    /// Stands in for real chart drawing: it keeps the title it was given and returns three known
    /// bytes, so the exported file can be compared exactly.
    /// </summary>
    private sealed class FixedImages : IChartImages
    {
        public string? Title;
        public byte[]? RenderPng(LineChart chart, int width, int height, string title) { Title = title; return [1, 2, 3]; }
    }

    /// <summary>Flash-card domains 1 and 2, tests 3 "Mock Exam", 4 "Mock Exam" (same title) and 5 "Final"; a mode-0 guide for 6.</summary>
    private static string Content() => ContentXml.Doc(
        ContentXml.Guide("1", "National"), ContentXml.Guide("2", "Brevania"), ContentXml.Guide("3", "Mock Exam"),
        ContentXml.Guide("4", "Mock Exam"), ["0.60", "0", "Hidden", "NA", "", "", "", "", "", "", "0"],
        ContentXml.Guide("5", "Final"), ["0.3", "1", "Again", "NA", "", "", "", "", "", "", "0"],
        ContentXml.Card("1.01", "National", "Ownership", "Q1"),
        ContentXml.Card("2.01", "Brevania", "Licensing", "Q2"),
        ContentXml.Card("3.1", "Mock Exam", "Mock Exam", "T1"),
        ContentXml.Card("4.1", "Mock Exam", "Mock Exam", "T2"),
        ContentXml.Card("5.1", "Final", "Final", "T3"),
        ContentXml.Card("6.1", "Hidden", "Hidden", "T4"));

    /// <summary>
    /// The order is fixed: the records exist only once the host has loaded its content, and the
    /// histories must be in them before BtnScore opens the screen, which draws the first test at
    /// once.
    /// </summary>
    private static HeadlessHost Start(IChartImages? images = null, params (string Domain, string? History)[] histories)
    {
        AppFixture.Reset();
        var host = AppFixture.Track(new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions
        {
            Settings = new MemoryKeyValueStore(),
            ChartImages = images,
            BeforeStart = h => h.Resources.Override(XMLController.sfilename, Content()),
        }));
        foreach (var (domain, history) in histories) Record(domain).sHistory = history;
        host.Click("BtnScore");
        Assert.Equal("ScoreScene", host.Scene.Name);
        return host;
    }

    /// <summary>
    /// Finds the row of a practice test, whose chapter is "1". The flash-card domains use "01", so
    /// asking for domain 1 or 2 here makes Single throw.
    /// </summary>
    private static ReadWriteData.GameData Record(string domain) =>
        GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == domain && g.sSubdomain == "1");

    private static LineChart Graph(HeadlessHost host) => host.Get("Graph").GetComponent<LineChart>()!;

    private static List<(DateTime X, double Y)> Points(HeadlessHost host) => Graph(host).Categories["Scores"];

    /// <summary>
    /// The index counts from 0 in the order of the dropdown's options. The list has to be opened
    /// first, so that its items can be clicked.
    /// </summary>
    private static void Pick(HeadlessHost host, int index)
    {
        host.Click("DdTestResult");
        host.Click("DropdownItem" + index);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("XX")]
    [InlineData("x:10/3/2021")]  // the score is no number
    [InlineData("80")]           // no date at all
    public void NoReadableHistoryShowsTheNoticeAndNoPoint(string? history)
    {
        var host = Start(null, ("3", history));
        Assert.True(host.Get("TxtNoData").ActiveSelf);
        Assert.Empty(Points(host));
        // Without any point the axis still keeps one division, not zero.
        Assert.Equal(1, Graph(host).MainDivisionsX);
    }

    [Fact]
    public void TwoEntriesOnTwoDaysGiveTwoPointsAndTwoDivisions_ADamagedEntryIsSkipped()
    {
        // The first history uses the locale's short dates, the second ISO dates with a damaged
        // entry in the middle, so reading must carry on after it.
        var host = Start(null, ("3", "80:10/3/2021|90:10/4/2021"), ("5", "70:2026-12-01|oops|75:2026-12-02"));
        Assert.Null(host.Find("TxtNoData"));
        Assert.Equal([(new DateTime(2021, 10, 3), 80.0), (new DateTime(2021, 10, 4), 90.0)], Points(host));
        Assert.Equal(2, Graph(host).MainDivisionsX);

        Pick(host, 2);   // "Final": the damaged entry is skipped, as the summary and the export skip it
        Assert.Equal([(new DateTime(2026, 12, 1), 70.0), (new DateTime(2026, 12, 2), 75.0)], Points(host));
        // Three entries were stored but only two can be read; the divisions follow the points, not
        // the stored entries.
        Assert.Equal(2, Graph(host).MainDivisionsX);
        Assert.Null(host.Find("TxtNoData"));
    }

    [Fact]
    public void DropdownLeavesOutModeZero_KeepsRepeats_AndTestsWithOneTitleShowTheirOwnHistory()
    {
        var host = Start(null, ("3", "50:12/1/2026"), ("4", "65:12/2/2026"));
        var dd = host.Get("DdTestResult").GetComponent<Dropdown>()!;
        // Guides 30, 40, 50 and then "3" again, which maps to domain 3 as well; the mode-0 guide of 6 is left out.
        Assert.Equal(["Mock Exam", "Mock Exam", "Final", "Mock Exam"], dd.Options);
        // Nothing has been picked yet: the screen opens on the first option.
        Assert.Equal([(new DateTime(2026, 12, 1), 50.0)], Points(host));
        Pick(host, 1);
        // Both tests are titled "Mock Exam", so a lookup by title would show the 50 of domain 3
        // here instead of 65.
        Assert.Equal([(new DateTime(2026, 12, 2), 65.0)], Points(host));
        Pick(host, 2);
        // "Final" was given no history, so the notice appears; the next pick must take it away
        // again.
        Assert.True(host.Get("TxtNoData").ActiveSelf);
        Pick(host, 3);
        Assert.Equal([(new DateTime(2026, 12, 1), 50.0)], Points(host));
        Assert.Null(host.Find("TxtNoData"));
    }

    [Fact]
    public void TabsSwapPanelsAndButtons_BackOnTheChartTheSelectedTestIsRedrawn()
    {
        var host = Start(null, ("4", "65:12/2/2026"));
        // The button of the open tab is locked, and the lock moves along with the tab.
        Assert.False(host.Get("BtnChart").GetComponent<Button>()!.Interactable);
        Assert.Null(host.Find("PanelSummary"));
        Pick(host, 1);

        host.Click("BtnSummary");
        Assert.Null(host.Find("PanelChart"));
        Assert.NotNull(host.Find("PanelSummary"));
        Assert.False(host.Get("BtnSummary").GetComponent<Button>()!.Interactable);
        Assert.True(host.Get("BtnChart").GetComponent<Button>()!.Interactable);

        // The record changes while the chart is hidden, so the second point can only come from a
        // redraw on return. That the points belong to domain 4 also shows that the selection was
        // kept.
        Record("4").sHistory = "65:12/2/2026|72:12/9/2026";
        host.Click("BtnChart");
        Assert.Null(host.Find("PanelSummary"));
        Assert.Equal([(new DateTime(2026, 12, 2), 65.0), (new DateTime(2026, 12, 9), 72.0)], Points(host));
        Assert.False(host.Get("BtnChart").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void SummaryRunsToTheCardsFoot_TheExportRowGoesWithTheHistory_WideShowsBothFullHeight()
    {
        var host = Start(null, ("3", "60:12/1/2026"), ("5", "75:12/2/2026"));
        var body = host.Get("PanelChart").Parent!;
        Assert.NotNull(host.Find("BtnExport"));

        host.Click("BtnSummary");
        var summary = host.Get("PanelSummary").WorldRect;
        // The summary ends 12 units above the foot of the panels' common parent.
        Assert.Equal(body.WorldRect.Bottom - 12, summary.Bottom);
        Assert.Null(host.Find("BtnExport"));
        Assert.Null(host.Find("TxtExportResult"));

        host.Click("BtnChart");
        Assert.True(host.Get("BtnExport").WorldRect.Y >= host.Get("PanelChart").WorldRect.Bottom);
        var graph = host.Get("Graph").WorldRect;
        // Measured from the top of the parent, so that a shift of the whole body on resizing does
        // not count as a move of the calendar.
        var calendar = host.Get("StudyCalendar").WorldRect.Bottom - body.WorldRect.Y;

        // The summary tab is open when the canvas widens, which makes the later return to the
        // history tab a real change.
        host.Click("BtnSummary");
        host.Resize(1280, 800);
        host.Step(2);
        summary = host.Get("PanelSummary").WorldRect;
        Assert.Equal((body.WorldRect.Y + 10, body.WorldRect.Bottom - 12), (summary.Y, summary.Bottom));
        Assert.True(host.Get("BtnExport").WorldRect.Right < summary.X);
        // The chart column starts level with the summary; its graph grows by the tabs' room, the calendar stays.
        Assert.Equal(summary.Y, host.Get("PanelChart").WorldRect.Y);
        // The wide layout has no tab row, and the graph takes over its 50 units of height.
        Assert.Equal(graph.H + 50, host.Get("Graph").WorldRect.H);
        Assert.Equal(calendar, host.Get("StudyCalendar").WorldRect.Bottom - body.WorldRect.Y);
        host.Resize(480, 800);
        host.Step(2);
        // Back on a tall canvas the history tab comes back, and its export row with it.
        Assert.Null(host.Find("PanelSummary"));
        Assert.NotNull(host.Find("BtnExport"));
    }

    [Fact]
    public void SummaryListsEveryResult_HeadingsInAVisibleColour()
    {
        var host = Start(null, ("3", "60:12/1/2026|85:12/8/2026|70:12/15/2026"));
        var chapter = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == "1" && g.sSubdomain == "01");
        chapter.sFlashCAA = "75";
        chapter.sLastFlashReview = "12/21/2026 12:00:00 AM";
        // The scene was opened by Start before the chapter's record was changed, so it is loaded
        // again before the summary is read.
        host.Engine.LoadScene("ScoreScene");
        host.Step(2);
        host.Click("BtnSummary");
        var text = host.TextOf("TxtInfoText");
        // Of 60, 85 and 70 the last entry is the latest result and the highest is the best, so the
        // two figures differ.
        Assert.Contains("<b>Mock Exam</b>\nLast score: 70%   Best: 85%\nAttempts: 3   Last taken: 12/15/2026", text);
        Assert.Contains("<b>Final</b>\nNot taken yet", text);
        // The stored review time is cut to its date. The chapter has a flash-card result only, so
        // its quiz line says so.
        Assert.Contains("1.01 Ownership</b>\nFlash cards: 75% on 12/21/2026\nQuiz: not yet", text);
        Assert.Contains("<color=#002868>1.0 National</color>", text);
        Assert.True(text.IndexOf("Overall score", StringComparison.Ordinal) < text.IndexOf("Practice tests", StringComparison.Ordinal));
    }

    [Fact]
    public void ExportWritesTheCsvRowsOfEveryTestAndTheGraphShown()
    {
        var images = new FixedImages();
        var host = Start(images, ("3", "80:10/3/2021|oops|90:10/4/2021"), ("5", "75:2026-12-02"));
        host.Click("BtnExport");
        var folder = Path.Combine(host.DataFolder, "exports");
        var file = Directory.GetFiles(folder, "score-history-20261222-*.csv").Single();
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(file)[..3]);   // marked as UTF-8 for spreadsheet programs
        // ReadAllText drops the byte order mark, so the expected text starts with the header row.
        var csv = File.ReadAllText(file);
        // Dates come out in ISO form however they were stored. Domain 3 stands twice in the
        // dropdown but is written once, and domain 4, without a history, adds no row.
        Assert.Equal("test,date,score\r\nMock Exam,2021-10-03,80\r\nMock Exam,2021-10-04,90\r\nFinal,2026-12-02,75\r\n", csv);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Directory.GetFiles(folder, "score-graph-20261222-*.png").Single()));
        // The image is titled after the test selected in the dropdown, here the first.
        Assert.Equal("Mock Exam", images.Title);
        Assert.Contains(folder, host.TextOf("TxtExportResult"));
        // No temporary file may stay behind once the export is done.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void ExportWithoutChartImagesStillWritesTheCsv_AFolderInTheWaySaysItFailed()
    {
        var host = Start(null, ("3", "80:10/3/2021"));
        host.Click("BtnExport");
        Assert.Contains("Graph image not available here", host.TextOf("TxtExportResult"));
        Assert.Single(Directory.GetFiles(Path.Combine(host.DataFolder, "exports"), "*.csv"));

        // A plain file now sits at the path that is passed as the export folder, so the folder
        // cannot be created. Write must turn that failure into a message instead of throwing.
        var blocked = AppFixture.ScoreFile(host) + ".d";
        File.WriteAllText(blocked, "x");
        var message = Kelmarith.Progress.ScoreExport.Write(blocked, DateTime.Now, ["3"], null, "", new FixedImages());
        Assert.StartsWith("Export failed: ", message);
    }

    [Fact]
    public void DumpShowsTheGraphPointsAsIsoDatesAndTheDropdownOptions()
    {
        var host = Start(null, ("3", "80:10/3/2021|90:10/4/2021"));
        var reply = new AutomationChannel(host).Execute("dump");
        // The JSON begins after the reply's first three characters.
        var items = JsonNode.Parse(reply[3..])!.AsArray();
        var graph = items.Single(o => (string?)o!["name"] == "Graph")!;
        Assert.Equal("""{"categories":{"Scores":[["2021-10-03",80],["2021-10-04",90]]},"divisions":2}""", graph["chart"]!.ToJsonString());
        var dd = items.Single(o => (string?)o!["name"] == "DdTestResult")!;
        Assert.Equal("""["Mock Exam","Mock Exam","Final","Mock Exam"]""", dd["options"]!.ToJsonString());
        // The selection is reported as an index, since the options contain the same title more
        // than once.
        Assert.Equal(0, (int)dd["selected"]!);
    }
}
