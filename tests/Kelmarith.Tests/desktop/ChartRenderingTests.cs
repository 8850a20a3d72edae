/*
 * Covers the chart path from data to picture: the texture cache that decides when to render and
 * release, the draw item whose equality decides on a redraw, and the PNG renderer itself. The
 * cache tests replace rendering with numbered strings, so they need no graphics; the renderer
 * tests produce a real image or label pattern.
 */
using System.Buffers.Binary;
using System.Globalization;
using Kelmarith.Desktop;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Desktop;

public class ChartRenderingTests
{
    /// <summary>
    /// Each render returns its running number and size, such as "2:100x100", so an entry in
    /// Released tells exactly which picture was let go.
    /// </summary>
    private sealed class Counting
    {
        public int Renders;
        public List<string> Released { get; } = new();
        public ChartTextureCache<string> Cache { get; }
        public Counting() => Cache = new((c, w, h) => $"{++Renders}:{w}x{h}", Released.Add);
    }

    private static LineChart Chart()
    {
        var chart = new LineChart();
        chart.AddCategory("Score");
        chart.AddPoint("Score", new DateTime(2026, 12, 1), 50);
        return chart;
    }

    [Fact]
    public void RendersOncePerDataVersionAndSize()
    {
        var t = new Counting();
        var chart = Chart();
        var first = t.Cache.Get(chart, 400, 200);
        // Each pass is one drawn frame. Assert.Same compares references, so an equal string from a
        // second render would fail.
        for (int i = 0; i < 5; i++) { Assert.Same(first, t.Cache.Get(chart, 400, 200)); t.Cache.EndDraw(); }
        Assert.Equal(1, t.Renders);

        // A batch of points is one change, so one new render.
        chart.StartBatch();
        chart.AddPoint("Score", new DateTime(2026, 12, 2), 60);
        chart.AddPoint("Score", new DateTime(2026, 12, 3), 70);
        chart.EndBatch();
        t.Cache.Get(chart, 400, 200);
        t.Cache.Get(chart, 400, 200);
        Assert.Equal(2, t.Renders);
        // The new render replaces the old picture of the same chart, which is released at once and
        // not kept for reuse.
        Assert.Equal(["1:400x200"], t.Released);

        // A resized window needs the chart at its new pixel size.
        Assert.Equal("3:800x400", t.Cache.Get(chart, 800, 400));
        Assert.Equal(2, t.Released.Count);
    }

    [Fact]
    public void NewPointsChangeThePicture()
    {
        // The window redraws only when the display list differs from the last one drawn.
        var chart = Chart();
        // Has to be built before the point is added: both items refer to the same chart, so they
        // differ only if each keeps the state it was built from.
        var before = new DrawChart(chart, new Rect(0, 0, 100, 100));
        chart.AddPoint("Score", new DateTime(2026, 12, 2), 60);
        Assert.NotEqual(before, new DrawChart(chart, new Rect(0, 0, 100, 100)));
    }

    [Fact]
    public void ChartsNoLongerDrawnAreReleased()
    {
        var t = new Counting();
        var shown = Chart();
        var gone = Chart();
        t.Cache.Get(shown, 100, 100);
        t.Cache.Get(gone, 100, 100);
        // Only one chart is asked for over 40 frames, so the other must expire within them. It was
        // rendered second, hence the "2" below.
        for (int i = 0; i < 40; i++) { t.Cache.Get(shown, 100, 100); t.Cache.EndDraw(); }
        Assert.Equal(1, t.Cache.Count);
        Assert.Equal(["2:100x100"], t.Released);
    }

    [Fact]
    public void ScottPlotRendersAPngOfTheAskedSize()
    {
        var chart = Chart();
        chart.MainDivisionsX = 3;
        chart.AddPoint("Score", new DateTime(2026, 12, 9), 130); // above the 0..100 range: the axis widens
        var png = ChartRenderer.RenderPng(chart, 300, 180, 1, null);
        Assert.Equal(0x89, png[0]);
        // A PNG has an 8-byte signature, then a 4-byte length and 4-byte type for the header
        // chunk, so width starts at byte 16 and height at byte 20, both big-endian.
        Assert.Equal(300, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(180, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // A chart with no categories or points must still give a picture of the asked size.
        Assert.Equal(180, BinaryPrimitives.ReadInt32BigEndian(ChartRenderer.RenderPng(new LineChart(), 200, 180, 1, null).AsSpan(20)));
    }

    /// <summary>
    /// The year goes together with its separator, while the culture's order and zero padding stay:
    /// German dd.MM.yyyy becomes dd.MM.
    /// </summary>
    [Theory]
    [InlineData("en-US", "M/d")]
    [InlineData("de-DE", "dd.MM")]
    [InlineData("ja-JP", "MM/dd")]
    public void DateLabelsDropTheYearWhenAllPointsShareIt(string culture, string pattern)
    {
        Assert.Equal(pattern, ChartRenderer.DayMonthPattern(CultureInfo.GetCultureInfo(culture)));
    }
}
