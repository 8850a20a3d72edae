/*
 * Checks the column widths of the two reading screens and that their contents buttons bring the
 * chosen section to the top of the view. Page starts the app on a scene and sizes the window; the
 * tests then compare rectangles in canvas units, not window pixels. The information page is
 * checked through its draw list, because its headings are looked up as drawn text, while the fact
 * sheet has a named object for a section. The last test opens the fact sheet twice, alone and over
 * a quiz question.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Layout;

/// <summary>The information page and the fact sheet on a wide canvas: a reading column with its contents beside it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ReadingLayoutTests : IDisposable
{
    public void Dispose() => AppFixture.Reset();

    /// <summary>
    /// Loads the scene at the starting size and resizes afterwards, stepping after both so that the
    /// rectangles read by the tests come from a finished layout.
    /// </summary>
    private static HeadlessHost Page(string scene, int w, int h)
    {
        var host = AppFixture.Start();
        host.Engine.LoadScene(scene);
        host.Step(2);
        host.Resize(w, h);
        host.Step(2);
        return host;
    }

    [Theory]
    [InlineData("InfoScene")]
    [InlineData("LawScene")]
    public void OnAWideCanvasTheTextKeepsAReadingWidthWithTheContentsBesideIt_TallHidesThem(string scene)
    {
        var host = Page(scene, 1920, 1080);
        var card = host.Get("PanelBody").WorldRect;
        var toc = host.Get("PanelToc").WorldRect;
        Assert.Equal(680, card.W);
        Assert.Equal((card.Y, card.H), (toc.Y, toc.H));
        // 300 + 16 + 680 centred on the 1422-wide canvas.
        Assert.Equal((213f, 529f), (toc.X, card.X));

        host.Resize(480, 800);
        Assert.Null(host.Find("PanelToc"));
        // Only the width and X change on the tall canvas: 480 less 12 on either side is 456, while
        // Y and height stay those of the wide card.
        Assert.Equal(new Rect(12, card.Y, 456, card.H), host.Get("PanelBody").WorldRect);
    }

    [Fact]
    public void TheInformationContentsJumpToTheirSectionByClickAndByKeyboard()
    {
        var host = Page("InfoScene", 1920, 1080);
        Assert.Equal(
            ["About this app", "About the exam", "Flash cards", "Practice tests", "Full exam",
                "Missed, weak spots and reviews", "Brevania law fact sheet", "Score badges", "Daily streak", "Settings",
                "Contents", "About the content"],
            Enumerable.Range(1, 12).Select(i => host.TextOf("BtnToc" + i)));
        // Together with the twelve titles above, this pins the number of contents buttons, so a
        // new section has to be added to the list.
        Assert.Null(host.Find("BtnToc13"));

        host.Click("BtnToc4");
        host.Step(1);
        Assert.InRange(HeadingTop(host, "Practice tests"), -1, 3);
        host.Click("BtnToc1");
        host.Step(1);
        Assert.InRange(HeadingTop(host, "About this app"), -1, 3);

        while (host.Engine.Focused?.GameObject.Name != "BtnToc10") host.Press(Key.Tab);
        host.Press(Key.Enter);
        host.Step(1);
        Assert.InRange(HeadingTop(host, "Settings"), -1, 3);
    }

    /// <summary>How far below the view's top padding the heading's bold run is drawn (a float: the heading's size tells it from a bold word).</summary>
    private static float HeadingTop(HeadlessHost host, string heading)
    {
        // Single throws unless the heading is drawn exactly once above size 20, so a heading that
        // is not in the draw list fails here and not in the range check.
        var view = host.Get("InfoView").WorldRect;
        var run = host.Engine.DisplayList.OfType<DrawText>().Single(d => d.Text == heading && d.Size > 20);
        return run.Position.Y - (view.Y + 12);
    }

    [Fact]
    public void TheFactSheetContentsPutTheSectionAtTheTop_OverAQuestionToo()
    {
        var host = Page("LawScene", 1920, 1080);
        Assert.Equal("9. Advertising", host.TextOf("BtnToc9"));
        host.Click("BtnToc9");
        host.Step(1);
        Assert.InRange(host.Get("TxtLawSection9").WorldRect.Y - host.Get("LawView").WorldRect.Y, 0, 14);

        // The first host is closed and the fixture reset before a second app starts in the same
        // test, since both use the same global state.
        host.Dispose();
        AppFixture.Reset();
        var quiz = QuizHost.Open(QuizHost.Doc(Card("3.1", "Test One", "Test One", "Where does earnest money go?", "1", "right",
            "wrong", "other", "more", explanation: "It goes in the trust account.", key: "t-1", topic: "BV-10"),
            QuizHost.TestCard("second")));
        quiz.Resize(1920, 1080);
        // Either card may come up first; with two cards, one Next is enough to reach the wanted
        // one.
        if (quiz.TextOf("QuestionText") != "Where does earnest money go?") quiz.Click("BtnNext");
        quiz.ClickAnswer("wrong");
        quiz.Click("BtnRead");
        quiz.Step(2);
        Assert.Equal(680, quiz.Get("PanelBody").WorldRect.W);
        quiz.Click("BtnToc2");
        quiz.Step(1);
        Assert.InRange(quiz.Get("TxtLawSection2").WorldRect.Y - quiz.Get("LawView").WorldRect.Y, 0, 14);
        quiz.Resize(480, 800);
        Assert.Null(quiz.Find("PanelToc"));
        Assert.Equal(456, quiz.Get("PanelBody").WorldRect.W);
    }
}
