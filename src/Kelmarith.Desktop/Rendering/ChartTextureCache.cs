using Kelmarith.Engine;

namespace Kelmarith.Desktop.Rendering;

/// <summary>
/// One rendered image per chart, kept until the chart's data version or its pixel size changes;
/// images of charts that stopped being drawn are released.
/// </summary>
internal sealed class ChartTextureCache<T>
{
    private const int IdleDrawsBeforeRelease = 30;

    private sealed class Entry
    {
        public int Version, Width, Height;
        public required T Image;
        public long LastDrawn;
    }

    private readonly Func<LineChart, int, int, T> render;
    private readonly Action<T> release;
    private readonly Dictionary<LineChart, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long draws;

    public ChartTextureCache(Func<LineChart, int, int, T> render, Action<T> release)
    {
        this.render = render;
        this.release = release;
    }

    public int Count => entries.Count;

    public T Get(LineChart chart, int width, int height)
    {
        if (entries.TryGetValue(chart, out var e))
        {
            if (e.Version == chart.Version && e.Width == width && e.Height == height)
            {
                e.LastDrawn = draws;
                return e.Image;
            }
            release(e.Image);
            entries.Remove(chart);
        }
        var image = render(chart, width, height);
        entries[chart] = new Entry { Version = chart.Version, Width = width, Height = height, Image = image, LastDrawn = draws };
        return image;
    }

    /// <summary>Marks the end of one drawing pass; releases the images of charts no longer on show.</summary>
    public void EndDraw()
    {
        draws++;
        foreach (var (chart, e) in entries.Where(kv => draws - kv.Value.LastDrawn > IdleDrawsBeforeRelease).ToList())
        {
            release(e.Image);
            entries.Remove(chart);
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values) release(e.Image);
        entries.Clear();
    }
}
