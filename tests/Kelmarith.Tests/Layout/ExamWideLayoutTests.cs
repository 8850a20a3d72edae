/*
 * Drives one three-question exam through successive window sizes and checks where its panels land
 * and that a resize keeps the run. StartScreen opens the exam's start screen. The test then starts
 * the exam, answers and moves to item 2 on a wide canvas, and reads the same counter again after
 * the last resize. Dispose resets the shared fixture after the test.
 */
using Kelmarith.Engine;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Layout;

/// <summary>The full exam on a wide canvas and on one under 800 high.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ExamWideLayoutTests : IDisposable
{
    public void Dispose() => AppFixture.Reset();

    private static HeadlessHost StartScreen()
    {
        var host = AppFixture.Start(QuizHost.Doc(Enumerable.Range(1, 3)
            .Select(i => ContentXml.Card("1.01", "National", "Ownership", "N" + i, "1", "right", "wrong", key: "n" + i)).ToArray()));
        StudyLogs.Current!.Flush();
        host.Step(2);
        host.Click("BtnExam");
        host.Step(2);
        return host;
    }

    [Fact]
    public void TheItemCardTakesTheReadingWidthCentred_AndUnder800HighEverythingStaysAboveTheBar()
    {
        var host = StartScreen();
        host.Resize(1280, 720);
        Assert.True(host.Get("BtnExamStart").WorldRect.Bottom <= host.Get("BtnExamBack").WorldRect.Y);
        Assert.True(host.Get("Bar").WorldRect.Bottom <= 720);
        host.Click("BtnExamStart");
        host.Step(2);

        host.Resize(1920, 1080);
        // 1920 by 1080 scales to a canvas 1422 wide and 800 high, so a 700-wide card centres at
        // (1422 - 700) / 2 = 361.
        Assert.Equal(new Rect(361, 110, 700, 598), host.Get("PanelQuestion").WorldRect);
        // The counter and tools stay a centred column over it.
        Assert.Equal(12 + 471, host.Get("PanelExamTop").WorldRect.X);
        host.Click(host.TextOf("BtnAns1") == "right" ? "BtnAns1" : "BtnAns2");
        host.Click("BtnNext");
        Assert.Equal("Item 2 of 3", host.TextOf("TxtExamItem"));

        host.Resize(1280, 720);
        var card = host.Get("PanelQuestion").WorldRect;
        // The canvas is 80 shorter than 800, and the card gives up all of it: 598 - 80 = 518.
        Assert.Equal((110f, 518f), (card.Y, card.H));
        Assert.Equal(636, host.Get("Bar").WorldRect.Y);
        Assert.True(host.Get("BtnNext").WorldRect.Bottom <= 720);
        host.Resize(480, 800);
        Assert.Equal(new Rect(12, 110, 456, 598), host.Get("PanelQuestion").WorldRect);
        Assert.Equal("Item 2 of 3", host.TextOf("TxtExamItem"));
    }
}
