namespace Kelmarith.Engine;

/// <summary>Draws a chart as an image outside the screen, for saving it; hosts without a chart library return null.</summary>
public interface IChartImages
{
    /// <summary>The chart with a title, as an opaque PNG of the given pixel size; null when this host cannot draw charts.</summary>
    byte[]? RenderPng(LineChart chart, int width, int height, string title);
}
