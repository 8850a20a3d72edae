using Kelmarith.Content;
using Kelmarith.Engine;
using Kelmarith.Storage;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>The score screen: a history graph per practice test, a summary of every result, and export.</summary>
public sealed partial class ScoreController : Behaviour
{
    public enum EnumPanel { SUMMARY = 0, CHART = 1 }

    public enum EnumTitleType { DOMAIN = 0, SUBDOMAIN = 1 }

    public const string Category = "Scores";
    /// <summary>The dropdown's caption while a practice test's history is on show.</summary>
    public const string TestCaption = "Practice test";
    public const double PassMark = Kelmarith.StudyLog.Readiness.PassMark;

    public Text? txtInfoText;
    public SceneObject? PanelSummary;
    public SceneObject? PanelChart;
    /// <summary>The export row: on show with the history tab.</summary>
    public SceneObject? PanelExport;
    public Button? btnSummary;
    public Button? btnChart;
    public Text? txtBtnSummary;
    public Text? txtBtnChart;
    public Text? txtTestLabel;
    public Text? txtNoData;
    public Dropdown? ddTestResult;
    public LineChart? graph;
    public string sResults = "";
    /// <summary>Where the export tells the user what it wrote.</summary>
    public Text? txtExportResult;

    // The domain code of each dropdown entry, by index: two tests may share a title.
    private readonly List<string> testDomains = new();


    public override void Start()
    {
        sResults = "";
        foreach (var label in new[] { txtBtnSummary, txtBtnChart, txtTestLabel, txtNoData })
            if (label != null) label.Color = sPrimaryFontColor;
        LoadDropDown();
        ShowPanel(EnumPanel.CHART);
        LoadOnStart();
        sResults = ScoreSummary.Build(testDomains) + ExamSummary();
        if (txtInfoText != null) txtInfoText.Value = sResults;
    }

    public void OnClickPanel(string sPanel)
    {
        // The tab on show cannot be pressed, so a keyboard ring on it moves to the other tab of the row.
        bool keyboard = Engine.Focused != null && (Engine.Focused == btnChart || Engine.Focused == btnSummary);
        if (sPanel == "SUMMARY") ShowPanel(EnumPanel.SUMMARY);
        else if (sPanel == "CHART") ShowPanel(EnumPanel.CHART);
        if (keyboard) Engine.Focused = sPanel == "SUMMARY" ? btnChart : btnSummary;
    }

    public void OnValueChanged_Dropdown(Dropdown change)
    {
        if (change.Value == ExamEntry) BuildExamGraph();
        else if (DomainAt(change.Value) is { } code) BuildLineGraph(code);
    }

    /// <summary>One entry per practice test of the guide, titled by its domain; mode "0" entries are left out.</summary>
    private void LoadDropDown()
    {
        var titles = new List<string>();
        foreach (var guide in menuGuideList)
        {
            if (guide.sTest != "1" || guide.sMode == "0") continue;
            // Stripping only a one-digit key's "0" lost domain 10 ("100") from the list.
            var code = GuideCode.DomainOf(guide.sDomain ?? "");
            var first = studyDatas.FirstOrDefault(s => s.sDomain == code);
            if (first == null) continue;
            titles.Add(first.sDomainTitle ?? "");
            testDomains.Add(code);
        }
        if (titles.Count > 0) ddTestResult?.AddOptions(titles);
        AddExamEntry();
    }

    private void ShowPanel(EnumPanel panel)
    {
        PanelSummary?.SetActive(false);
        PanelChart?.SetActive(false);
        PanelExport?.SetActive(panel == EnumPanel.CHART);
        if (btnSummary != null) btnSummary.Interactable = true;
        if (btnChart != null) btnChart.Interactable = true;
        if (panel == EnumPanel.CHART)
        {
            PanelChart?.SetActive(true);
            if (btnChart != null) btnChart.Interactable = false;
            if (ddTestResult != null && ddTestResult.Value == ExamEntry) BuildExamGraph();
            else if (ddTestResult != null && DomainAt(ddTestResult.Value) is { } code) BuildLineGraph(code);
        }
        else
        {
            PanelSummary?.SetActive(true);
            if (btnSummary != null) btnSummary.Interactable = false;
        }
    }

    private void LoadOnStart()
    {
        try
        {
            if (DomainAt(0) is { } code) BuildLineGraph(code);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing to draw first: the screen stays as it is.
        }
    }

    private string? DomainAt(int index) => index >= 0 && index < testDomains.Count ? testDomains[index] : null;

    /// <summary>Redraws the graph for the test's records in one batch; no readable entry shows the notice.</summary>
    public void BuildLineGraph(string sDomain)
    {
        if (txtTestLabel != null) txtTestLabel.Value = TestCaption;
        if (graph == null) return;
        graph.StartBatch();
        try
        {
            if (!graph.HasCategory(Category)) graph.AddCategory(Category);
            graph.ClearCategory(Category);
            ClearExamCategories();
            var lastSeen = new DateTime(2020, 1, 1);
            int changes = 0, points = 0;
            foreach (var record in gameDataSet.gameDataList.Where(g => g.sDomain == sDomain && g.sSubdomain == "1"))
            {
                // A damaged entry is skipped, as the summary and the export skip it.
                foreach (var entry in ScoreHistoryReader.Read(record.sHistory).Where(e => e.Ok))
                {
                    graph.AddPoint(Category, entry.Day, entry.Score);
                    points++;
                    if (entry.Day != lastSeen)
                    {
                        changes++;
                        lastSeen = entry.Day;
                    }
                }
            }
            // No scores: the notice alone, no made-up point.
            // Zero divisions would leave the axis without labels.
            graph.MainDivisionsX = Math.Max(1, changes);
            txtNoData?.GameObject.SetActive(points == 0);
        }
        finally
        {
            graph.EndBatch();
        }
    }

    /// <summary>Writes the history CSV and the graph PNG into the exports folder and shows where.</summary>
    public void OnClickExport()
    {
        var services = Engine.Services;
        var dd = ddTestResult;
        var shown = dd != null && dd.Value < dd.Options.Count ? dd.Options[dd.Value] : "";
        var message = ScoreExport.Write(services.DataFolder, services.Clock.Now, testDomains, graph, shown,
            services.ChartImages);
        if (txtExportResult != null) txtExportResult.Value = message;
    }
}
