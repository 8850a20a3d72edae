namespace Kelmarith.Engine;

/// <summary>The platform services an engine runs on.</summary>
public sealed class EngineServices
{
    public required ICalendarClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required IKeyValueStore Settings { get; init; }
    public required IResourceStore Resources { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IPlatform Platform { get; init; }
    public required ITextMeasurer TextMeasurer { get; init; }
    /// <summary>Chart pictures for export; none unless the host brings a chart library.</summary>
    public IChartImages ChartImages { get; init; } = NoChartImages.Instance;
    /// <summary>Folder for the app's own files.</summary>
    public required string DataFolder { get; init; }
}
