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
    [InlineData(900, 720, true, 900, 720)]     // exactly 1.25 and 900 wide: drawn at the designed size
    [InlineData(899, 600, false, 480, 800)]    // landscape enough, one pixel too narrow
    [InlineData(900, 721, false, 480, 800)]    // wide enough, a hair short of 1.25
    [InlineData(1280, 1024, true, 1000, 800)]  // 1.25 on a large screen
    [InlineData(1919, 1536, false, 480, 800)]
    [InlineData(1920, 1080, true, 1422, 800)]  // taller than 800: scaled up
    [InlineData(1024, 768, true, 1024, 768)]   // between 720 and 800: one canvas pixel a window pixel
    [InlineData(1280, 800, true, 1280, 800)]
    [InlineData(1000, 700, true, 1029, 720)]   // under 720: the floor, scaled down
    [InlineData(480, 800, false, 480, 800)]
    public void TheWideLayoutNeedsAQuarterMoreWidthThanHeightAnd900Pixels(int w, int h, bool wide, float cw, float ch)
    {
        Assert.Equal(wide, LayoutModes.IsWide(w, h));
        Assert.Equal(new Vector2(cw, ch), LayoutModes.CanvasFor(w, h));
    }

    [Fact]
    public void AWindowUnder800HighFoldsTheScreenAtItsOwnSize_TheBarAtTheBottomAndTheCardAboveIt()
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        host.Resize(1280, 720);
        Assert.Equal(new Vector2(1280, 720), host.Engine.CanvasSize);
        // 80 short of the design: the bar moves up 80, the card loses 80 of its 608, the title stays.
        Assert.Equal(new Rect(0, 636, 1280, 84), host.Get("Bar").WorldRect);
        Assert.Equal(new Rect(290, 100, 700, 528), host.Get("PanelQuestion").WorldRect);
        Assert.Equal(4, host.Get("SectionTitle").WorldRect.Y);
        Assert.Equal(636, host.Get("BtnNext").WorldRect.Y - 5);
        host.Click("BtnNext");
        Assert.Equal("2 of 3", host.TextOf("QuestionCount"));

        // A centred panel moves up only as far as it must to stay in view.
        host.Click("BtnExit");
        var panel = host.Engine.Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.Parent?.GetComponent<ModalLayer>() != null)
            .Select(o => o.WorldRect).ToList();
        Assert.NotEmpty(panel);
        Assert.All(panel, r => Assert.InRange(r.Bottom, 0, 712));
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
