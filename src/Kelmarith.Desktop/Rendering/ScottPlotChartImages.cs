using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>Chart pictures for export, drawn off screen by the same renderer the window uses.</summary>
internal sealed class ScottPlotChartImages : IChartImages
{
    // Looked up on the first export, so start-up does not pay for the chart library.
    private readonly Lazy<string?> fontFamily;

    public ScottPlotChartImages(Lazy<string?> fontFamily) => this.fontFamily = fontFamily;

    /// <summary>With the chart library's own font (no window, no font lookup).</summary>
    public ScottPlotChartImages() : this(new Lazy<string?>((string?)null)) { }

    public byte[]? RenderPng(LineChart chart, int width, int height, string title) =>
        ChartRenderer.RenderPng(chart, width, height, 1.5f, fontFamily.Value, title);
}
