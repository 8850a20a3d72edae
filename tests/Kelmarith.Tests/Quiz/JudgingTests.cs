/*
 * Checks how answer clicks are judged and shown, in a practice quiz and on flash cards. Each test
 * opens a two-question run through Open, clicks answers by caption, then reads back marks, enabled
 * buttons, score or trackers. The modes part ways on a wrong click: a flash card stays open until
 * its correct answer is found, while a quiz question locks and reveals its answers. Judging also
 * writes static GlobalController state, so the class joins the GlobalState collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using Kelmarith.Core;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Quiz;

/// <summary>Every judging state of a question showing, in flash-card and quiz mode.</summary>
[Collection("GlobalState")]
public class JudgingTests
{
    /// <summary>The question under test first, then a filler, as flash cards of chapter 01 or as the test of domain 3 (runs of two keep order).</summary>
    private static Kelmarith.Engine.HeadlessHost Open(bool quiz, string answers, string a3 = "", string a4 = "")
    {
        // The code must agree with the topic opened below: 3.1 belongs to domain 3, the default of
        // QuizHost.Open, and 1.01 to domain 1, subtopic 01, passed for FlashScene. A mismatch
        // would open a topic without these cards.
        var code = quiz ? "3.1" : "1.01";
        var doc = QuizHost.Doc(
            QuizHost.TestCard("Q", answers, "right", "wrong", a3, a4, code: code),
            QuizHost.TestCard("Filler", code: code));
        var host = quiz ? QuizHost.Open(doc) : QuizHost.Open(doc, "FlashScene", "1", "01");
        // Drains whatever sounded while opening, so that a later TakeSounds holds only what the
        // test's own clicks caused.
        host.TakeSounds();
        return host;
    }

    /// <summary>
    /// Prev and Next are checked as a pair, because judging locks and frees them together.
    /// </summary>
    private static void AssertBar(Kelmarith.Engine.HeadlessHost host, bool clickable)
    {
        Assert.Equal(clickable, host.Interactable("BtnPrev"));
        Assert.Equal(clickable, host.Interactable("BtnNext"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOneCorrectAnswerCompletesTheQuestionRight(bool quiz)
    {
        using var host = Open(quiz, "1", "wrong too");
        host.ClickAnswer("right");
        Assert.Equal(["CORRECT"], host.TakeSounds());
        Assert.Equal("check", host.MarkOf("right"));
        Assert.Null(host.MarkOf("wrong"));
        // This takes in the two wrong answers that were not clicked: completing the question
        // closes all its buttons, not just the used one.
        Assert.All(host.Shown(), b => Assert.False(host.Interactable(b.Name)));
        AssertBar(host, true);
        Assert.True(GlobalController.bHasBeenAnswered);
        // One right out of a run of two gives 1/2 = 50%; the unanswered filler already counts in
        // the divisor.
        Assert.Equal("50%", host.TextOf("ScoreValue"));
        Assert.Equal("1", host.TextOf("StreakValue"));
        Assert.NotNull(host.Find("ImgAnswerMarker"));
    }

    /// <summary>
    /// The key "13" makes the first and third answers correct. The first find marks and disables
    /// its own button only; score and answered flag wait for the second, so a half-solved question
    /// is neither counted nor left behind.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoCorrectAnswersLockTheBarUntilBothAreFoundAndReportOnce(bool quiz)
    {
        using var host = Open(quiz, "13", "right too");
        host.ClickAnswer("right");
        Assert.Equal("check", host.MarkOf("right"));
        Assert.False(host.Interactable(host.ButtonFor("right")));
        Assert.True(host.Interactable(host.ButtonFor("right too")));
        AssertBar(host, false);
        Assert.False(GlobalController.bHasBeenAnswered);
        Assert.Equal("0%", host.TextOf("ScoreValue"));

        host.ClickAnswer("right too");
        Assert.Equal(["check", null, "check"], new[] { "right", "wrong", "right too" }.Select(host.MarkOf));
        AssertBar(host, true);
        Assert.Equal("50%", host.TextOf("ScoreValue"));
        Assert.Equal("1", host.TextOf("StreakValue"));
        // Two right clicks must leave one answered tracker, not one per click.
        Assert.Single(host.Questions().scoreTrackerList, t => t.bHasBeenAnswered);
    }

    [Fact]
    public void AFlashCardJudgedWrongLetsTheUserGoOnUntilTheCorrectAnswerIsFound()
    {
        using var host = Open(false, "1", "wrong too");
        host.ClickAnswer("wrong");
        Assert.Equal(["WRONG"], host.TakeSounds());
        Assert.Equal("cross", host.MarkOf("wrong"));
        // Just the clicked button goes dead. The others stay live and the bar stays locked, since
        // the correct answer is still to be found.
        Assert.False(host.Interactable(host.ButtonFor("wrong")));
        Assert.True(host.Interactable(host.ButtonFor("right")));
        Assert.True(host.Interactable(host.ButtonFor("wrong too")));
        AssertBar(host, false);

        host.ClickAnswer("wrong too");
        Assert.Equal("cross", host.MarkOf("wrong too"));
        AssertBar(host, false);

        host.ClickAnswer("right");
        Assert.Equal("check", host.MarkOf("right"));
        AssertBar(host, true);
        Assert.True(GlobalController.bHasBeenAnswered);
        // Judged wrong once, at the first wrong click; finding the answer reports nothing more.
        Assert.Equal("0%", host.TextOf("ScoreValue"));
        // The tracker keeps the verdict of the first wrong click: the later find frees the bar but
        // does not turn bCorrect to true.
        var tracker = Assert.Single(host.Questions().scoreTrackerList, t => t.bHasBeenAnswered);
        Assert.False(tracker.bCorrect);
    }

    [Theory]
    // a wrong first click, and a wrong click after one of the two correct answers was found
    [InlineData(false)]
    [InlineData(true)]
    public void AQuizQuestionJudgedWrongLocksAndRevealsItsAnswers(bool oneFoundFirst)
    {
        using var host = Open(true, "13", "right too", "not clicked");
        if (oneFoundFirst) host.ClickAnswer("right");
        host.ClickAnswer("wrong");
        // Both correct answers get a check whether clicked or not, the clicked wrong one a cross,
        // and the unclicked wrong one no mark. Finding "right" beforehand changes nothing in this
        // end state.
        Assert.Equal(["check", "cross", "check", null], new[] { "right", "wrong", "right too", "not clicked" }.Select(host.MarkOf));
        Assert.All(host.Shown(), b => Assert.False(host.Interactable(b.Name)));
        AssertBar(host, true);
        Assert.True(GlobalController.bHasBeenAnswered);
        Assert.Equal("0%", host.TextOf("ScoreValue"));
    }

    [Theory]
    // a digit naming an answer the question does not have, and a repeated digit
    [InlineData("13")]
    [InlineData("11")]
    public void CorrectDigitsWithoutTheirAnswerStillLetTheQuizEnd(string answers)
    {
        using var host = Open(true, answers);
        // One click has to complete the question in both cases: "13" points at a third answer the
        // card lacks, and "11" names the first twice. If the judge waited for two finds, the bar
        // would stay locked and the run could not end.
        host.ClickAnswer("right");
        Assert.Equal("50%", host.TextOf("ScoreValue"));
        host.Click("BtnNext");
        // Answering the last open question brings up the results without a further Next; two right
        // out of two is 100%.
        host.ClickAnswer("right");
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.Equal("100%", host.TextOf("ScoreValue"));
    }

    [Fact]
    public void ARevisitedQuizQuestionComesBackLockedWithItsMarks()
    {
        using var host = Open(true, "13", "right too", "not clicked");
        host.ClickAnswer("wrong");
        host.Click("BtnNext");
        Assert.Equal("Filler", host.Question());
        // The filler must start fresh: the lock and marks of the question before it may not carry
        // over to the buttons.
        Assert.All(host.Shown(), b => Assert.True(host.Interactable(b.Name)));
        host.Click("BtnPrev");

        Assert.Equal("Q", host.Question());
        // The same marks as when it was judged, including checks on the revealed answers that the
        // user never clicked.
        Assert.Equal(["check", "cross", "check", null], new[] { "right", "wrong", "right too", "not clicked" }.Select(host.MarkOf));
        Assert.All(host.Shown(), b => Assert.False(host.Interactable(b.Name)));
        AssertBar(host, true);
        Assert.NotNull(host.Find("ImgAnswerMarker"));
    }

    [Fact]
    public void ARevisitedFlashCardShowsItsMarksLockedAndDoesNotScoreAgain()
    {
        using var host = Open(false, "1");
        // The wrong click settles the score and the right one frees the bar, without which Next
        // could not be clicked.
        host.ClickAnswer("wrong");
        host.ClickAnswer("right");
        host.Click("BtnNext");
        host.Click("BtnPrev");

        Assert.Equal("Q", host.Question());
        Assert.All(host.Shown(), b => Assert.False(host.Interactable(b.Name)));
        Assert.Equal("cross", host.MarkOf("wrong"));
        Assert.Equal("check", host.MarkOf("right"));
        Assert.NotNull(host.Find("ImgAnswerMarker"));
        // Shown again, not answered now: no after-answer countdown starts.
        Assert.False(GlobalController.bHasBeenAnswered);
        Assert.Equal("0%", host.TextOf("ScoreValue"));
        // Coming back adds no second answered tracker and leaves the first verdict wrong.
        Assert.False(Assert.Single(host.Questions().scoreTrackerList, t => t.bHasBeenAnswered).bCorrect);
    }

    [Fact]
    public void TheReviewRegisterKeepsTheFirstShowingInAnswerOrder()
    {
        using var host = Open(false, "1", "wrong too", "wrong four");
        host.ClickAnswer("wrong");
        host.ClickAnswer("right");
        host.Click("BtnNext");
        host.Click("BtnPrev");
        // Single also proves that the second showing of the card did not register another group
        // under the same question index.
        var group = Assert.Single(GlobalController.ReviewList, g => g.nQuestionIdx == host.Answers().nQuestionIdx);
        Assert.Equal(["1", "2", "3", "4"], group.BtnList.Select(b => b.sIdx));
        // Entries follow answer numbers, not click order: 1 (right) and 2 (wrong) were clicked, 3
        // and 4 were not. ShouldIMarkIt answers from the same state, by number.
        Assert.Equal([true, true, false, false], group.BtnList.Select(b => b.bTurnOn));
        Assert.True(host.Answers().ShouldIMarkIt(group.nQuestionIdx, "2"));
        Assert.False(host.Answers().ShouldIMarkIt(group.nQuestionIdx, "3"));
    }
}
