/*
 * Checks rich-text parsing, line layout and best-fit sizing. Parsed spans feed TextLayout.Build,
 * and Place turns the layout into positioned runs; a fixed-width measurer lets the expected
 * numbers be worked out by hand. The best-fit cases need a running host, because they reach the
 * sizing by stepping a frame.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class TextLayoutTests
{
    private static readonly FixedWidthTextMeasurer M = new();

    [Fact]
    public void RichTagsBecomeStyledSpans_BrokenTagsStayText()
    {
        var spans = RichText.Parse("a<b>b</b><i>c</i><size=30>d</size><color=#FF000080>e</color><x>f", 10, FontStyle.Normal, Color.Black, true);
        Assert.Equal(["a", "b", "c", "d", "e", "<x>f"], spans.Select(s => s.Text));
        Assert.Equal(FontStyle.Bold, spans[1].Style);
        Assert.Equal(FontStyle.Italic, spans[2].Style);
        Assert.Equal(30, spans[3].Size);
        // Eight hex digits run red, green, blue, alpha: the final 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), spans[4].Color);
        Assert.Equal(10, spans[5].Size);
    }

    [Fact]
    public void WrapsAtWordsWithinTheWidthAndHonoursLineBreaks()
    {
        // 10px font: 5px a character; 50px holds 10 characters.
        var spans = RichText.Parse("alpha beta gamma\ndelta", 10, FontStyle.Normal, Color.Black, true);
        var layout = TextLayout.Build(spans, 50, true, M, 10);
        // "alpha beta" is exactly 50px, so a line that just fills the width is kept whole; the
        // space at the wrap belongs to neither line.
        Assert.Equal(["alpha beta", "gamma", "delta"], layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 50));
    }

    [Fact]
    public void CentredTextSitsInTheMiddleOfItsBox()
    {
        var layout = TextLayout.Build(RichText.Parse("abcd", 10, 0, Color.Black, true), 100, true, M, 10);
        var run = layout.Place(new Rect(0, 0, 100, 100), TextAlign.Center, VerticalAlign.Middle, M).Single();
        // Four characters are 20px wide, and (100 - 20) / 2 = 40.
        Assert.Equal(40, run.Position.X);
        Assert.Equal(50 - 12.5f / 2, run.Position.Y, 3);
    }

    [Theory]
    [InlineData(1e8f, 10f)]          // past 2^24 a float does not shrink by one
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(40f, float.NaN)]
    public async Task BestFitEndsWhateverTheSizes(float size, float min)
    {
        using var host = TestApp.Start();
        host.Get("RootA").CreateChild("Label").SetRect(0, 0, 100, 20)
            .AddComponent(new Text { Value = "a long label that does not fit", FontSize = size, MinFontSize = min, BestFit = true });
        // Stepping on a pool task turns an endless loop into a failed assertion after 20 seconds
        // instead of a hung run; awaiting the frame afterwards rethrows whatever it threw.
        var frame = Task.Run(() => host.Step(1));
        Assert.Same(frame, await Task.WhenAny(frame, Task.Delay(TimeSpan.FromSeconds(20))));
        await frame;
    }
}
