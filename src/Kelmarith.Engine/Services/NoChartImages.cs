namespace Kelmarith.Engine;

/// <summary>The host has no chart library: chart images are not available.</summary>
internal sealed class NoChartImages : IChartImages
{
    public static readonly NoChartImages Instance = new();

    public byte[]? RenderPng(LineChart chart, int width, int height, string title) => null;
}
