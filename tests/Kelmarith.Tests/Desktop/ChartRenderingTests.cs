/*
 * Follows a line chart from its data to pixels. The cache tests use strings in place of textures
 * and count renders and releases, while the others call the real renderer and read the PNG bytes
 * or decoded pixels. The date label tests need no picture, since they ask the renderer for its
 * pattern and tick days directly.
 */
using System.Buffers.Binary;
using System.Globalization;
using Kelmarith.Desktop;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Desktop;

public class ChartRenderingTests
{
    /// <summary>
    /// A cache over a fake renderer. Each "texture" is a string such as "2:100x100", the render's
    /// number and its size, so the released list tells exactly which render was let go.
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
        // Assert.Same compares references, and the string is built anew on each render, so an
        // equal but repeated render would fail too.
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
        // The chart's new render takes the place of its old one, which is released at that moment
        // rather than after some idle draws.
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
        // Both items get the same chart object and rectangle, so they can differ only if the item
        // captures something of the chart's data state when it is built.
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
        // Only the shown chart is asked for between draws. After 40 draws the other one, rendered
        // second, must have been dropped, while the shown one is neither released nor rendered
        // again.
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
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the width is the big-endian integer at byte 16 and the height the one at byte
        // 20.
        Assert.Equal(300, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(180, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // A chart without categories or points must still give a picture of full size instead of
        // failing.
        Assert.Equal(180, BinaryPrimitives.ReadInt32BigEndian(ChartRenderer.RenderPng(new LineChart(), 200, 180, 1, null).AsSpan(20)));
    }

    [Theory]
    [InlineData("en-US", "M/d")]
    [InlineData("de-DE", "dd.MM")]
    [InlineData("ja-JP", "MM/dd")]
    public void DateLabelsDropTheYearWhenAllPointsShareIt(string culture, string pattern)
    {
        Assert.Equal(pattern, ChartRenderer.DayMonthPattern(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(2026, 12, 1, 2026, 12, 21, 10, 448, 7)]    // ten days of three weeks: no more labels than fit in the width
    [InlineData(2026, 12, 1, 2026, 12, 21, 3, 448, 3)]     // fewer divisions asked: fewer labels
    [InlineData(2026, 12, 19, 2026, 12, 21, 2, 448, 3)]    // one day with a day either side: that day is labelled
    [InlineData(2026, 12, 20, 2027, 1, 30, 40, 300, 3)]    // across a year the longer dates take more room
    public void DateLabelsFallOnWholeDaysAndFitTheWidth(int y0, int m0, int d0, int y1, int m1, int d1, int divisions, float width,
        int most)
    {
        var first = new DateTime(y0, m0, d0);
        var last = new DateTime(y1, m1, d1);
        // The axis range goes in as OLE Automation dates, where one day is 1.0. The labels must
        // include the first day, sit at midnight and stay within the range; the last column of the
        // data is the highest count allowed, and two is the lowest.
        var days = ChartRenderer.TickDays(first.ToOADate(), last.ToOADate(), divisions, width);
        Assert.InRange(days.Count, 2, most);
        Assert.Equal(first, days[0]);
        Assert.All(days, d => Assert.Equal(TimeSpan.Zero, d.TimeOfDay));
        Assert.All(days, d => Assert.InRange(d, first, last));
        // True for the third row only, 19 to 21 December, where the single day in the middle must
        // get its label.
        if (d1 - d0 == 2 && m0 == m1) Assert.Contains(first.AddDays(1), days);
    }

    [Fact]
    public void ExportedChartImageIsOpaqueAndOfTheAskedSize()
    {
        var chart = Chart();
        chart.GuideY = 70;
        chart.GuideLabel = "Pass mark 70";
        var png = new ScottPlotChartImages().RenderPng(chart, 320, 200, "Mock Exam")!;
        using var bitmap = SkiaSharp.SKBitmap.Decode(png);
        Assert.Equal((320, 200), (bitmap.Width, bitmap.Height));
        Assert.Equal(255, bitmap.GetPixel(1, 1).Alpha);   // an image viewer shows no see-through margin
    }

    [Theory]
    [InlineData(1f, null)]
    [InlineData(1.5f, "Mock Exam")]   // the export's scale, with its title
    public void PassMarkTagSitsInsideThePlotAboveItsLine(float scale, string? title)
    {
        var chart = Chart();
        // Background, guide and ink get pure blue, magenta and green, so that a pixel's colour
        // tells which part of the chart it belongs to.
        chart.BackgroundColor = new Color(0, 0, 1);
        chart.GuideColor = new Color(1, 0, 1);
        chart.InkColor = new Color(0, 1, 0);
        chart.GuideY = 70;
        chart.GuideLabel = "Pass mark 70";
        using var bitmap = SkiaSharp.SKBitmap.Decode(ChartRenderer.RenderPng(chart, 360, 220, scale, null, title));
        // Compares red and blue with a tolerance of 30 and wants green below 30, which lets
        // slightly blended pixels through. Called with 255 and 255 it matches the guide's magenta
        // and rejects the background, whose red is 0.
        bool Is(int x, int y, byte r, byte b) => bitmap.GetPixel(x, y) is { Red: var pr, Green: < 30, Blue: var pb }
            && Math.Abs(pr - r) < 30 && Math.Abs(pb - b) < 30;
        // The plot's right edge: its frame line, in the ink, a third of the way down.
        int row = (int)(bitmap.Height * 0.3);
        int right = Enumerable.Range(0, bitmap.Width).Last(x => bitmap.GetPixel(x, row).Green > 200);
        var tag = (from x in Enumerable.Range(0, bitmap.Width)
                   from y in Enumerable.Range(0, bitmap.Height)
                   where Is(x, y, 255, 255)
                   select (x, y)).ToList();
        // The guide line and its tag share a colour. The line is taken to be the row with the
        // largest number of such pixels, as it runs across the plot.
        int lineY = tag.GroupBy(p => p.y).MaxBy(g => g.Count())!.Key;
        // Rows count downwards, so a smaller y is higher up. Leaving out the two rows next to the
        // line keeps its own thickness from counting as part of the tag.
        var above = tag.Where(p => p.y < lineY - 2).ToList();
        Assert.True(above.Count > 200, $"no tag above the line: {above.Count} pixels");
        Assert.True(above.Max(p => p.x) <= right, $"tag reaches x {above.Max(p => p.x)}, the plot ends at {right}");
        // Upright: wider than tall.
        Assert.True(above.Max(p => p.x) - above.Min(p => p.x) > 2 * (lineY - above.Min(p => p.y)));
    }
}
