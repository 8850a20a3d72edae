using Kelmarith.Engine;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Quiz;

/// <summary>One answer takes one path: judged once (one study-log entry), its explanation revealed once.</summary>
[Collection("GlobalState")]
public class AnswerPathTests
{
    /// <summary>A card with an explanation and a key (the log follows keys); of the test or of chapter 1.01.</summary>
    private static string[] Card(bool quiz, string question, string answers = "1", string a3 = "") =>
        ContentXml.Card(quiz ? "3.1" : "1.01", "Test One", "Test One", question, answers, "right", "wrong", a3, "",
            explanation: "Because.", key: "K-" + question);

    private static HeadlessHost Open(bool quiz, params string[][] cards)
    {
        var doc = QuizHost.Doc(cards);
        return quiz ? QuizHost.Open(doc) : QuizHost.Open(doc, "FlashScene", "1", "01");
    }

    private static int Logged()
    {
        StudyLogs.Current!.Flush();
        return StudyLogs.Current.Answers().Count;
    }

    [Theory]
    [InlineData(true, "1", "wrong", 1, 1)]
    [InlineData(true, "1", "right", 1, 1)]
    [InlineData(true, "13", "right,wrong", 1, 1)]    // wrong after one found: judged at the wrong click
    [InlineData(true, "13", "right,right too", 1, 1)]
    [InlineData(true, "13", "right", 0, 0)]          // one of two found: not judged yet
    [InlineData(false, "1", "wrong", 1, 0)]          // a flash card stays open after a wrong click
    [InlineData(false, "1", "wrong,right", 1, 1)]
    [InlineData(false, "13", "right,wrong,right too", 1, 1)]
    public void OneAnswerIsJudgedOnceAndRevealedOnce(bool quiz, string answers, string clicks, int judgements,
        int reveals)
    {
        using var host = Open(quiz, Card(quiz, "Q", answers, "right too"), Card(quiz, "Filler"));
        while (host.Question() != "Q") host.NextCard();
        int before = Logged();
        int revealedBefore = host.Answers().nReveals;
        foreach (var caption in clicks.Split(',')) host.ClickAnswer(caption);
        host.Step(2);

        Assert.Equal(judgements, Logged() - before);
        Assert.Equal(reveals, host.Answers().nReveals - revealedBefore);
    }

    [Fact]
    public void AThirtyQuestionTestMakesThirtyJudgementsAndThirtyReveals()
    {
        using var host = Open(true, Enumerable.Range(1, 30).Select(i => Card(true, "T" + i)).ToArray());
        int before = Logged();
        int answered = 0;
        while (host.Find("ResultsPanel") == null)
        {
            Assert.True(++answered <= 30, "the results panel should come with the last answer");
            // Every third one wrong, so both paths of a quiz answer are counted.
            host.ClickAnswer(answered % 3 == 0 ? "wrong" : "right");
            if (host.Find("ResultsPanel") == null) host.Click("BtnNext");
        }

        Assert.Equal(30, answered);
        Assert.Equal(30, Logged() - before);
        Assert.Equal(30, host.Answers().nReveals);
        Assert.Equal("67%", host.TextOf("ScoreValue"));
    }
}
