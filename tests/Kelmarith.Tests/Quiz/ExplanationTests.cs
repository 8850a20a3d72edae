using Kelmarith.Engine;

namespace Kelmarith.Tests.Quiz;

/// <summary>The explanation stays hidden until the question is judged, then shows under its answers.</summary>
[Collection("GlobalState")]
public class ExplanationTests
{
    private const string Why = "Because the rule says so.";

    /// <summary>The question "Q" with its explanation, then a filler without one, as flash cards or as a test.</summary>
    private static HeadlessHost Open(bool quiz, string answers = "1", string img = "", string why = Why)
    {
        var code = quiz ? "3.1" : "1.01";
        var doc = QuizHost.Doc(
            QuizHost.TestCard("Q", answers, "right", "wrong", answers.Contains('3') ? "right too" : "", img: img, code: code,
                explanation: why),
            QuizHost.TestCard("Filler", code: code));
        return quiz ? QuizHost.Open(doc) : QuizHost.Open(doc, "FlashScene", "1", "01");
    }

    private static string? Explanation(HeadlessHost host) =>
        host.Find("TxtExplanation") is null ? null : host.TextOf("TxtExplanation");

    public static TheoryData<bool, string, string[], bool[]> Judging => new()
    {
        // A flash card shows it once the right answer is found, not at a wrong click.
        { false, "1", ["wrong", "right"], [false, true] },
        // Two correct answers: only once both are found, in both modes.
        { false, "13", ["right", "right too"], [false, true] },
        { true, "13", ["right", "right too"], [false, true] },
        // A quiz question locks and reveals at a wrong click.
        { true, "1", ["wrong"], [true] },
        { true, "13", ["right", "wrong"], [false, true] },
    };

    [Theory]
    [MemberData(nameof(Judging))]
    public void ItAppearsOnlyOnceTheQuestionIsJudged(bool quiz, string answers, string[] clicks, bool[] shownAfter)
    {
        using var host = Open(quiz, answers);
        Assert.Equal("Q", host.Question());
        Assert.Null(Explanation(host));

        for (int i = 0; i < clicks.Length; i++)
        {
            host.ClickAnswer(clicks[i]);
            Assert.Equal(shownAfter[i] ? "<b>Why:</b> " + Why : null, Explanation(host));
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ACardWithoutOneShowsNoneAndARevisitShowsItAsJudged(bool quiz, bool shownOnReturn)
    {
        using var host = Open(quiz);
        host.ClickAnswer("right");
        host.Click("BtnNext");
        Assert.Equal("Filler", host.Question());
        Assert.Null(Explanation(host));
        // Judging the quiz's last question would end it under the results panel.
        if (!quiz)
        {
            host.ClickAnswer("right");
            Assert.Null(Explanation(host));
        }

        host.Click("BtnPrev");
        Assert.Equal("Q", host.Question());
        // A judged card, flash or quiz, comes back locked and explained.
        Assert.Equal(shownOnReturn, Explanation(host) != null);
    }

    [Fact]
    public void ItSitsBelowTheAnswersOfAnImageCardWhichScrollsItUpWithoutLosingTheAnswers()
    {
        var longWhy = string.Concat(Enumerable.Repeat("A long reason that needs many lines. ", 12));
        using var host = Open(true, img: "ImgTownship", why: longWhy);
        var view = host.Get("ViewImageQuestion");
        Assert.Equal(0, view.GetComponent<ScrollView>()!.ScrollOffset);

        host.ClickAnswer("wrong");
        host.Step(2);

        var text = host.Get("TxtExplanation");
        Assert.Same(view, text.Parent!.Parent);
        var answers = new[] { "right", "wrong" }.Select(c => host.Get(host.ButtonFor(c)).WorldRect).ToList();
        Assert.True(text.WorldRect.Y >= answers.Max(a => a.Bottom), "the explanation covers an answer");
        // Scrolled up so the explanation shows, as far as the top answer allows.
        Assert.True(view.GetComponent<ScrollView>()!.ScrollOffset > 0);
        Assert.True(text.WorldRect.Y < view.WorldRect.Bottom);
        Assert.True(answers.Min(a => a.Y) >= view.WorldRect.Y - 0.5f, "the answers scrolled out of view");
    }
}
