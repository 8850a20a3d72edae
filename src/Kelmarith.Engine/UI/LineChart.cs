namespace Kelmarith.Engine;

/// <summary>
/// Line chart data: named categories of (date, value) points. Changes made inside a batch
/// raise one data-changed notification when the batch closes.
/// </summary>
public sealed class LineChart : Component
{
    private readonly Dictionary<string, List<(DateTime X, double Y)>> categories = new(StringComparer.Ordinal);
    private int batchDepth;
    private bool dirty;

    public int MainDivisionsX { get; set; } = 1;
    public string Title { get; set; } = "";
    public Color LineColor { get; set; } = new(0, 0.16f, 0.41f, 1);
    public double YMin { get; set; }
    public double YMax { get; set; } = 100;
    /// <summary>A dashed level line across the chart (a pass mark), with its label; null draws none.</summary>
    public double? GuideY { get; set; }
    public string GuideLabel { get; set; } = "";
    /// <summary>Colours of the plot area, of the axes with their labels, of the grid and of the level line.</summary>
    public Color BackgroundColor { get; set; } = Color.White;
    public Color InkColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1);
    public Color GridColor { get; set; } = new(0.88f, 0.88f, 0.88f, 1);
    public Color GuideColor { get; set; } = new(0.75f, 0.22f, 0.17f, 1);
    /// <summary>Bumped once per data change (one per batch); renderers redraw when it moves.</summary>
    public int Version { get; private set; }
    public event Action? DataChanged;

    public IReadOnlyDictionary<string, List<(DateTime X, double Y)>> Categories => categories;

    public void AddCategory(string name) { if (!categories.ContainsKey(name)) { categories[name] = new(); Changed(); } }

    public bool HasCategory(string name) => categories.ContainsKey(name);

    public void StartBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) return;
        if (--batchDepth == 0 && dirty) Notify();
    }

    public void ClearCategory(string name)
    {
        if (categories.TryGetValue(name, out var l)) { l.Clear(); Changed(); }
    }

    public void AddPoint(string name, DateTime x, double y)
    {
        if (!categories.TryGetValue(name, out var l)) throw new KeyNotFoundException($"chart has no category '{name}'");
        l.Add((x, y));
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        if (batchDepth == 0) Notify();
    }

    private void Notify()
    {
        dirty = false;
        Version++;
        DataChanged?.Invoke();
    }
}
