using System.Numerics;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Layout;

/// <summary>The wide layout: when the window takes it, and a resize in the middle of a run losing nothing.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WideLayoutTests : IDisposable
{
    public void Dispose() => AppFixture.Reset();

    [Theory]
    [InlineData(900, 720, true, 1000)]    // exactly 1.25 and 900 wide
    [InlineData(899, 600, false, 480)]    // landscape enough, one pixel too narrow
    [InlineData(900, 721, false, 480)]    // wide enough, a hair short of 1.25
    [InlineData(1280, 1024, true, 1000)]  // 1.25 on a large screen
    [InlineData(1919, 1536, false, 480)]
    [InlineData(1920, 1080, true, 1422)]
    [InlineData(480, 800, false, 480)]
    public void TheWideLayoutNeedsAQuarterMoreWidthThanHeightAnd900Pixels(int w, int h, bool wide, float canvasWidth)
    {
        Assert.Equal(wide, LayoutModes.IsWide(w, h));
        Assert.Equal(new Vector2(canvasWidth, 800), LayoutModes.CanvasFor(w, h));
    }

    [Fact]
    public void AResizeInTheMiddleOfARunKeepsTheRunTheAnswersAndTheFocus()
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        host.ClickAnswer("right");
        var question = host.Question();
        var count = host.TextOf("QuestionCount");
        host.Press(Key.Tab);
        var focused = host.Engine.Focused;
        Assert.NotNull(focused);

        host.Resize(1920, 1080);
        Assert.True(host.Engine.IsWide);
        // The card sits centred at its reading width on the 1422-wide canvas.
        Assert.Equal(new Rect(361, 100, 700, 608), host.Get("PanelQuestion").WorldRect);
        Assert.Equal((question, count), (host.Question(), host.TextOf("QuestionCount")));
        Assert.Equal("check", host.MarkOf("right"));
        Assert.Same(focused, host.Engine.Focused);

        host.Resize(480, 800);
        Assert.Equal(new Rect(12, 100, 456, 608), host.Get("PanelQuestion").WorldRect);
        Assert.Equal((question, count), (host.Question(), host.TextOf("QuestionCount")));
        Assert.Same(focused, host.Engine.Focused);
    }

    [Theory]
    [InlineData(480, 800, "ok tall 480 800")]
    [InlineData(1920, 1080, "ok wide 1422 800")]
    public void ClicksThroughTheChannelLandOnTheRightControlInBothLayouts(int w, int h, string reply)
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        var channel = new AutomationChannel(host);
        Assert.Equal(reply, channel.Execute($"resize {w} {h}"));
        var wrong = host.ButtonFor("wrong");
        Assert.Equal("ok", channel.Execute("click " + wrong));
        Assert.Equal("cross", host.MarkOf("wrong"));
        Assert.Equal("ok", channel.Execute("click BtnNext"));
        Assert.Equal("2 of 3", host.TextOf("QuestionCount"));
        // The bar's Next sits in the middle of the bar on any canvas: a click at its centre hits it.
        var next = host.Get("BtnNext").WorldRect;
        Assert.Equal(host.Engine.CanvasSize.X / 2, next.X - 396 + 240, 1);
        Assert.Equal("BtnNext", host.Engine.HitTest(next.Center).Control?.GameObject.Name);
    }

    [Fact]
    public void OnAWideCanvasTheDiagramTakesTheCardsHeightAndEnlargedFillsTheRoomAboveTheBar()
    {
        var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("D1", img: "ImgPlatLots")));
        host.Resize(1920, 1080);
        var frame = host.Get("PanelDiagram").WorldRect;
        // Canvas 1422 wide: the card spans 12..1410, the diagram 55% of it at the card's height less its margins.
        Assert.Equal(new Rect(20, 108, 769, 592), frame);
        Assert.True(host.Get("BtnIAns1").WorldRect.X > frame.Right, "answers beside the diagram");

        host.Click("BtnEnlarge");
        host.Advance(1);
        var big = host.Get("PanelDiagram").WorldRect;
        Assert.True(big.H > 650 && big.Y >= 0 && big.Bottom <= 716 && big.X >= 0 && big.Right <= 1422, $"{big}");

        host.Resize(480, 800);
        var tall = host.Get("PanelDiagram").WorldRect;
        Assert.True(tall.X >= 0 && tall.Right <= 480 && tall.Bottom <= 716, $"{tall}");
    }

    [Theory]
    [InlineData("resize 100 800")]
    [InlineData("resize 1920")]
    [InlineData("resize -5 800")]
    [InlineData("resize 1920 x")]
    public void AResizeThatIsNoSizeIsRefused(string command)
    {
        var host = QuizHost.Open(QuizHost.Test(1));
        Assert.StartsWith("error resize needs", new AutomationChannel(host).Execute(command));
        Assert.False(host.Engine.IsWide);
    }
}
