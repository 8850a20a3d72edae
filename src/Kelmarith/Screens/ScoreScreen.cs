/*
 * Builds the score page as two panels in the same place under a pair of tabs, with one
 * ScoreController on the page body receiving the controls as they are made. Build fixes the
 * heights from the body's height, then hands the chart and summary panels to their own methods and
 * adds the export row. The tabs, the dropdown and the export button all call back into that
 * controller. The wide layout comes last, because it copies references the earlier steps have
 * filled in.
 */
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Screens;

/// <summary>The score screen: history and summary tabs, the test dropdown over the graph, and export.</summary>
public static class ScoreScreen
{
    /// <summary>
    /// The width of the page body's content; positions below are relative to the body or to a panel
    /// inside it, not to the canvas.
    /// </summary>
    private const float Width = 456;

    /// <summary>Room left under the summary list, inside the card.</summary>
    public const float SummaryFoot = 12;

    public static void Build(Scene scene)
    {
        var body = PageScreens.Page(scene, EnumSceneName.Score, "Scores", out _);
        // The controller has to exist before the tabs, as their handlers capture it and their
        // labels are written into its fields.
        var sc = body.AddComponent(new ScoreController());
        sc.btnChart = Tab(body, "BtnChart", 12, "History", () => sc.OnClickPanel("CHART"), out sc.txtBtnChart);
        sc.btnSummary = Tab(body, "BtnSummary", 234, "Summary", () => sc.OnClickPanel("SUMMARY"), out sc.txtBtnSummary);
        // The calendar goes with the graph on the history tab; the summary list takes its room on its own tab.
        float graphHeight = body.FixedHeight - 60 - 126 - StudyCalendarView.Height;
        // Graph part, gap of 2 and calendar add up to the body's height less 184. Starting at 60,
        // the panel ends 124 above the body's foot, 8 clear of the export row that begins at 116.
        float panelHeight = graphHeight + 2 + StudyCalendarView.Height;
        var chart = BuildChartPanel(body, sc, graphHeight, panelHeight);
        // The calendar is a child of the chart panel, so hiding that panel hides it too; it starts
        // 2 below the graph part.
        StudyCalendarView.Build(chart, graphHeight + 2);
        // The summary has no graph or export of its own, so its list runs down to the card's foot.
        BuildSummaryPanel(body, sc, body.FixedHeight - 60 - SummaryFoot);

        // Export writes the history and the graph on show, so its row goes with the history tab.
        var export = body.CreateChild("PanelExport").SetRect(0, body.FixedHeight - 116, Width, 110);
        sc.PanelExport = export;
        ScreenKit.TextButton(export, "BtnExport", 12, 0, 200, 38, "Export CSV + PNG", sc.OnClickExport, size: 17);
        ScreenKit.Label(export, "TxtExportNote", 222, 0, Width - 234, 38, "history and graph files", 13,
            color: ScreenKit.Muted);
        sc.txtExportResult = ScreenKit.Label(export, "TxtExportResult", 14, 42, Width - 28, 68, "", 13,
            valign: VerticalAlign.Top, color: ScreenKit.Muted);
        sc.txtExportResult.MinFontSize = 9;

        // The title belongs to the page's root, not to the body, so the wide layout sits on the
        // root and looks it up there.
        var root = body.Parent!;
        var wide = root.AddComponent(new ScoreWideLayout
        {
            sc = sc, title = root.FindChild("TxtTitle"), body = body, summary = sc.PanelSummary,
            chartTab = sc.btnChart?.GameObject, summaryTab = sc.btnSummary?.GameObject,
        });
        WideArrangement.Of(root).wide = wide.Wide;
    }

    /// <summary>
    /// Makes one tab and gives back its caption through the out parameter, so the controller can
    /// keep both. At 210 wide, tabs at 12 and 234 leave 12 at each edge of the 456 width and 12
    /// between them.
    /// </summary>
    private static Button Tab(SceneObject body, string name, float x, string caption, Action onClick, out Text? label)
    {
        var o = body.CreateChild(name).SetRect(x, 10, 210, 40);
        o.AddComponent(new Image { Color = Color.White, CornerRadius = 12, OutlineColor = ScreenKit.Outline, OutlineWidth = 2 });
        // The tab on show cannot be pressed; it wears the selected colour rather than looking disabled.
        // Tints multiply the white face, so each state shows its own colour even on a dark card.
        var theme = Themes.Current;
        var b = o.AddComponent(new Button
        {
            NormalTint = ScreenKit.Card, HighlightedTint = ScreenKit.Card.Multiply(theme.HoverTint),
            PressedTint = ScreenKit.Card.Multiply(theme.PressedTint), DisabledTint = ScreenKit.Selected,
        });
        b.OnClick.AddListener(onClick);
        label = ScreenKit.Label(o, "Label", 8, 2, 194, 36, caption, 19, TextAlign.Center, FontStyle.Bold);
        return b;
    }

    /// <summary>
    /// Here height covers only the dropdown and graph, while panelHeight also includes the calendar
    /// that Build adds below them.
    /// </summary>
    private static SceneObject BuildChartPanel(SceneObject body, ScoreController sc, float height, float panelHeight)
    {
        var panel = body.CreateChild("PanelChart").SetRect(0, 60, Width, panelHeight);
        sc.PanelChart = panel;
        sc.txtTestLabel = ScreenKit.Label(panel, "TxtTestLabel", 14, 0, 120, 40, ScoreController.TestCaption, 16);
        var box = panel.CreateChild("DdTestResult").SetRect(134, 0, Width - 146, 40);
        box.AddComponent(new Image { Color = ScreenKit.Card, CornerRadius = 10, OutlineColor = ScreenKit.Muted, OutlineWidth = 1 });
        // The box is 310 wide: the caption ends at 278 and the arrow takes 280 to 300, so a long
        // test name does not run under the arrow.
        var caption = ScreenKit.Label(box, "Label", 12, 0, Width - 146 - 44, 40, "", 16);
        // Neither the caption nor the arrow is a raycast target, which leaves the press to the box
        // that carries the dropdown.
        caption.RaycastTarget = false;
        ScreenKit.Label(box, "Arrow", Width - 146 - 30, 0, 20, 40, "\u25BC", 12, TextAlign.Center).RaycastTarget = false;
        var dd = box.AddComponent(new Dropdown
        {
            CaptionText = caption, ItemFontSize = 16, ItemColor = ScreenKit.Card, ItemTextColor = sPrimaryFontColor,
            SelectedItemColor = ScreenKit.Selected,
        });
        dd.OnValueChanged.AddListener(sc.OnValueChanged_Dropdown);
        sc.ddTestResult = dd;

        // The graph starts below the 40-high dropdown row and ends 4 above the graph part's foot,
        // as 50 + height - 54 is height - 4.
        var graphObject = panel.CreateChild("Graph").SetRect(4, 50, Width - 8, height - 54);
        var chart = graphObject.AddComponent(new LineChart
        {
            LineColor = sPrimaryFontColor, YMin = 0, YMax = 100, GuideY = ScoreController.PassMark, GuideLabel = "Pass mark " + Kelmarith.StudyLog.Readiness.PassMark,
            BackgroundColor = Themes.Current.ChartBackground, InkColor = Themes.Current.ChartInk,
            GridColor = Themes.Current.ChartGrid, GuideColor = Themes.Current.ChartGuide,
        });
        chart.AddCategory(ScoreController.Category);
        sc.graph = chart;

        // The message's lower edge lies on the graph's middle line. With a height of 354 the graph
        // runs from 50 to 350, its middle is 200, and the label takes 140 to 200.
        sc.txtNoData = ScreenKit.Label(panel, "TxtNoData", 60, 50 + (height - 54) / 2 - 60, Width - 120, 60,
            "No scores yet for this test.\nTake it to see your progress.", 16, TextAlign.Center, FontStyle.Bold);
        return panel;
    }

    private static void BuildSummaryPanel(SceneObject body, ScoreController sc, float height)
    {
        var panel = body.CreateChild("PanelSummary").SetRect(0, 60, Width, height);
        sc.PanelSummary = panel;
        // Inset by 4 at the sides only, so the list uses the panel's full height and the gap at
        // the foot comes from the height passed in.
        var view = panel.CreateChild("SummaryView").Stretch(4, 0, 4, 0);
        var viewer = view.AddComponent(new Image { Color = ScreenKit.Card, RaycastTarget = true });
        var sv = view.AddComponent(new ScrollView { PaddingLeft = 12, PaddingRight = 14, PaddingTop = 6, PaddingBottom = 12 });
        view.AddComponent<Kelmarith.Menus.ScrollKeys>();
        var content = view.CreateChild("Content");
        sv.Content = content;
        // The summary is a single text that grows with its content inside the scroll view; it
        // starts empty and is reached through the controller's txtInfoText.
        var text = content.CreateChild("TxtInfoText").AddComponent(new Text
        {
            FontSize = 15, AutoHeight = true, VerticalAlignment = VerticalAlign.Top, Color = sPrimaryFontColor,
        });
        sc.txtInfoText = text;
        // The title is looked up through the body's parent, and stays null when there is no parent
        // or no such child.
        var title = body.Parent?.FindChild("TxtTitle")?.GetComponent<Text>();
        panel.AddComponent(new GenericColorController { txtTitle = title, txtTextViewport = text, imgDomainViewer = viewer });
    }
}
