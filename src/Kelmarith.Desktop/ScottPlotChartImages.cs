using Kelmarith.Engine;

namespace Kelmarith.Desktop;

/// <summary>Chart pictures for export, drawn off screen by the same renderer the window uses.</summary>
internal sealed class ScottPlotChartImages : IChartImages
{
    private readonly string? fontFamily;

    public ScottPlotChartImages(string? fontFamily) => this.fontFamily = fontFamily;

    public byte[]? RenderPng(LineChart chart, int width, int height, string title) =>
        ChartRenderer.RenderPng(chart, width, height, 1.5f, fontFamily, title);
}
