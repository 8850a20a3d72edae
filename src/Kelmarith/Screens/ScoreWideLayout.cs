using Kelmarith.Engine;
using Kelmarith.Progress;

namespace Kelmarith.Screens;

/// <summary>
/// The score screen on a wide canvas: the graph with its calendar and the summary side by side in one
/// card, so the tabs that switch between them step aside; a tall canvas brings the tabs back.
/// </summary>
public sealed class ScoreWideLayout : Behaviour
{
    public const float PanelWidth = 456, Gap = 12;

    public ScoreController? sc;
    public SceneObject? title, body, summary, chartTab, summaryTab;
    private bool sideBySide;

    public void Wide(WideArrangement a, System.Numerics.Vector2 canvas)
    {
        float bw = Math.Min(canvas.X - 24, 2 * PanelWidth + Gap);
        if (body == null || summary == null) return;
        a.Place(title, 20, 16, canvas.X - 40, 44);
        a.Place(body, (canvas.X - bw) / 2, body.OffsetMin.Y, bw, body.FixedHeight);
        // The tabs step aside, so the summary takes the column from the card's top to its foot.
        const float top = 10;
        a.Place(summary, PanelWidth + Gap, top, bw - PanelWidth - Gap, body.FixedHeight - top - ScoreScreen.SummaryFoot);
        // The chart column rises to the same top; its graph takes the room the tabs left, the calendar stays put.
        if (sc?.PanelChart is not { } chart) return;
        float up = chart.OffsetMin.Y - top;
        a.Place(chart, chart.OffsetMin.X, top, chart.OffsetMax.X - chart.OffsetMin.X, chart.FixedHeight + up);
        if (chart.FindChild("Graph") is { } graph)
            a.Place(graph, graph.OffsetMin.X, graph.OffsetMin.Y, graph.OffsetMax.X - graph.OffsetMin.X, graph.FixedHeight + up);
        a.Shift(chart.FindChild("StudyCalendar"), 0, up);
        a.Shift(chart.FindChild("TxtNoData"), 0, up / 2);
    }

    public override void Update()
    {
        bool wide = Engine.IsWide;
        if (wide)
        {
            // Both on show; the controller hides one whenever a tab is pressed, so this holds every frame.
            if (summary is { ActiveSelf: false }) summary.SetActive(true);
            if (sc?.PanelChart is { ActiveSelf: false } chart) chart.SetActive(true);
            if (sc?.PanelExport is { ActiveSelf: false } export) export.SetActive(true);
            chartTab?.SetActive(false);
            summaryTab?.SetActive(false);
        }
        else if (sideBySide)
        {
            chartTab?.SetActive(true);
            summaryTab?.SetActive(true);
            sc?.OnClickPanel("CHART");
        }
        sideBySide = wide;
    }
}
