using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class TextLayoutTests
{
    private static readonly FixedWidthTextMeasurer M = new();

    [Fact]
    public void RichTagsBecomeStyledSpans_BrokenTagsStayText()
    {
        const string rich = "a<b>b</b><i>c</i><size=30>d</size><color=#FF000080>e</color><x>f";
        var spans = RichText.Parse(rich, 10, FontStyle.Normal, Color.Black, true);
        Assert.Equal(["a", "b", "c", "d", "e", "<x>f"], spans.Select(s => s.Text));
        Assert.Equal(FontStyle.Bold, spans[1].Style);
        Assert.Equal(FontStyle.Italic, spans[2].Style);
        Assert.Equal(30, spans[3].Size);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), spans[4].Color);
        Assert.Equal(10, spans[5].Size);
    }

    [Fact]
    public void WrapsAtWordsWithinTheWidthAndHonoursLineBreaks()
    {
        // 10px font: 5px a character; 50px holds 10 characters.
        var spans = RichText.Parse("alpha beta gamma\ndelta", 10, FontStyle.Normal, Color.Black, true);
        var layout = TextLayout.Build(spans, 50, true, M, 10);
        var lines = layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)));
        Assert.Equal(["alpha beta", "gamma", "delta"], lines);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 50));
    }

    [Fact]
    public void CentredTextSitsInTheMiddleOfItsBox()
    {
        var layout = TextLayout.Build(RichText.Parse("abcd", 10, 0, Color.Black, true), 100, true, M, 10);
        var run = layout.Place(new Rect(0, 0, 100, 100), TextAlign.Center, VerticalAlign.Middle, M).Single();
        Assert.Equal(40, run.Position.X);
        Assert.Equal(50 - 12.5f / 2, run.Position.Y, 3);
    }

    // Take() bounds the look: a sequence that never ends shows as more than MaxSteps + 1 sizes.
    public static TheoryData<float, float, float[]> ShrinkCases => new()
    {
        { 14f, 10f, [14f, 13f, 12f, 11f, 10f] },
        { 10.5f, 10f, [10.5f, 10f] },              // the last step stops at the minimum
        { 8f, 10f, [8f] },                          // below the minimum already: never grows
        { 1e8f, 10f, [1e8f] },                      // past 2^24 a float does not shrink by one
        { float.PositiveInfinity, 10f, [float.PositiveInfinity] },
        { 40f, float.NaN, [40f] },                  // no NaN size is ever tried
    };

    [Theory]
    [MemberData(nameof(ShrinkCases))]
    public void BestFitTriesOnePointSmallerEachTimeAndEnds(float size, float min, float[] expected)
    {
        Assert.Equal(expected, BestFitSizes.From(size, min).Take(BestFitSizes.MaxSteps + 2));
    }

    [Fact]
    public void BestFitWithoutAFloorStopsAfterItsStepLimit()
    {
        var sizes = BestFitSizes.From(5000f, float.NegativeInfinity).Take(BestFitSizes.MaxSteps + 2).ToList();
        Assert.Equal(BestFitSizes.MaxSteps + 1, sizes.Count);
        Assert.Equal(4000f, sizes[^1]);
    }

    [Fact]
    public void ABestFitLabelIsDrawnAtTheLargestSizeThatFits()
    {
        using var host = TestApp.Start();
        // A character is half the size wide: 40 of them fill the 100px line at size 5, not at 6.
        host.Get("RootA").CreateChild("Label").SetRect(0, 0, 100, 20).AddComponent(new Text
        {
            Value = new string('x', 40), FontSize = 20, MinFontSize = 2, BestFit = true, Wrap = false,
        });
        host.Step(1);
        var run = Assert.Single(host.Engine.DisplayList.OfType<DrawText>(), d => d.Text == new string('x', 40));
        Assert.Equal(5f, run.Size);
    }
}
