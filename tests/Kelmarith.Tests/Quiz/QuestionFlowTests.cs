/*
 * Covers moving through a run and what the question screen shows on the way: counter, section
 * title, text or image panel, answer buttons, the notice for an empty topic, the quit panel and
 * the enlarged diagram. Tests build a small document with QuizHost, open a scene on a chosen
 * topic, then drive it by clicks and keys. Runs longer than two are not assumed to keep stored
 * order, so their results are compared sorted or looked up by question text.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Progress;
using Kelmarith.Quiz;
using Kelmarith.Tests.Fixtures;
using XMLDataLoader;

namespace Kelmarith.Tests.Quiz;

[Collection("GlobalState")]
public class QuestionFlowTests
{
    [Fact]
    public void MovesWrapAroundAndTheCounterFollows()
    {
        using var host = QuizHost.Open(QuizHost.Test(3));
        var qc = host.Questions();
        Assert.Equal("1 of 3", host.TextOf("QuestionCount"));

        var seen = new List<string>();
        // From place 1 of 3, Prev wraps to 3 and Next wraps back to 1; three more Next clicks go
        // through 2 and 3 and wrap again.
        foreach (var (button, counter) in new[] { ("BtnPrev", "3 of 3"), ("BtnNext", "1 of 3"), ("BtnNext", "2 of 3"), ("BtnNext", "3 of 3"), ("BtnNext", "1 of 3") })
        {
            host.Click(button);
            Assert.Equal(counter, host.TextOf("QuestionCount"));
            // The number label is the record's own number, not its place in the run.
            var shown = qc.GetQuestion(qc.nQindex)!;
            Assert.Equal(" [No." + shown.nCounter + "]", host.TextOf("TxtQuestionNumber"));
            Assert.Equal(shown.sQuestion, host.Question());
            seen.Add(shown.sQuestion!);
        }
        // The places visited are 3, 1, 2, 3, 1, so each card turns up at least once. Sorting keeps
        // the check independent of the run's order.
        Assert.Equal(["T1", "T2", "T3"], seen.Distinct().Order());
        // nQuestionCounter counts loads, not distinct questions: one on opening plus five moves.
        Assert.Equal(6, qc.nQuestionCounter);
    }

    [Fact]
    public void ARunOfOneReloadsItsOnlyCardEitherWay()
    {
        using var host = QuizHost.Open(QuizHost.Test(1));
        host.Click("BtnNext");
        host.Click("BtnPrev");
        Assert.Equal("1 of 1", host.TextOf("QuestionCount"));
        Assert.Equal("T1", host.Question());
        // Each move loads the same card again, so the count is 1 + 2 = 3 although the place never
        // changes.
        Assert.Equal(3, host.Questions().nQuestionCounter);
    }

    /// <summary>
    /// The prefix is case-sensitive: "imgTownship" stays on the text panel. A name with the right
    /// prefix but no matching diagram still takes the image panel, with no sprite on it.
    /// </summary>
    [Fact]
    public void OnlyAnImgPrefixPutsTheQuestionOnTheImagePanel()
    {
        using var host = QuizHost.Open(QuizHost.Doc(
            QuizHost.TestCard("drawn", img: "ImgTownship"), QuizHost.TestCard("lower", img: "imgTownship"),
            QuizHost.TestCard("plain"), QuizHost.TestCard("missing", img: "ImgNoSuchDiagram")));
        var diagram = host.Questions().ImgQuestion!;
        var panels = new Dictionary<string, (bool Image, string? Sprite)>();
        for (int i = 0; i < 4; i++)
        {
            bool image = host.Find("ImageQuestionText") != null;
            // Exactly one of the two panels may be up for any card.
            Assert.NotEqual(image, host.Find("QuestionText") != null);
            // The sprite is read only while the image panel is up; for text cards null is recorded
            // without looking at the shared Image.
            panels[host.Question()] = (image, image ? diagram.Sprite?.Name : null);
            host.Click("BtnNext");
        }
        Assert.Equal((true, "Diagrams/ImgTownship"), panels["drawn"]);
        Assert.Equal((false, null), panels["lower"]);
        Assert.Equal((false, null), panels["plain"]);
        Assert.Equal((true, null), panels["missing"]);

        host.Questions().FetchImageController("");
        Assert.Equal("Diagrams/ImgError", diagram.Sprite?.Name);
        // "CLEAR" acts as a command rather than a diagram name: it takes the sprite away.
        host.Questions().FetchImageController("CLEAR");
        Assert.Null(diagram.Sprite);
    }

    [Fact]
    public void AsManyButtonsShowAsTheQuestionHasAnswers()
    {
        using var host = QuizHost.Open(QuizHost.Doc(
            QuizHost.TestCard("two", code: "1.01"),
            QuizHost.TestCard("four", a3: "wrong 3", a4: "wrong 4", code: "1.01"),
            QuizHost.TestCard("three", a3: "wrong 3", code: "1.01")), "FlashScene", "1", "01");
        var counts = new Dictionary<string, List<(string Name, string Caption)>>();
        // Each question once: every load starts with more or fewer buttons and no marks.
        for (int i = 0; i < 3; i++)
        {
            counts[host.Question()] = host.Shown();
            Assert.All(host.Shown(), b => Assert.Null(host.Mark(b.Name)));
            // The wrong click leaves a cross and the right one a check and a free bar. The next
            // card therefore loads right after a marked one, which gives the check for no marks
            // something to catch.
            host.ClickAnswer("wrong");
            host.ClickAnswer("right");
            host.Click("BtnNext");
        }
        Assert.Equal([("BtnAns1", "right"), ("BtnAns2", "wrong")], counts["two"]);
        Assert.Equal(["BtnAns1", "BtnAns2", "BtnAns3"], counts["three"].Select(b => b.Name));
        Assert.Equal(["BtnAns1", "BtnAns2", "BtnAns3", "BtnAns4"], counts["four"].Select(b => b.Name));
        // Captions are sorted because the four-answer card may place its answers in any order; for
        // the two-answer card the order is asserted as stored.
        Assert.Equal(["right", "wrong", "wrong 3", "wrong 4"], counts["four"].Select(b => b.Caption).Order());
    }

    /// <summary>
    /// Domain 1 has an "All Topics" entry coded 1.00 and two real topics with one question each;
    /// domain 3 has a single test question. Opening subtopic 00 thus gives a run of Q1 and Q2 from
    /// different topics.
    /// </summary>
    private static string Chapters() => QuizHost.Doc(
        ContentXml.Card("1.00", "National", "All Topics", "NA", ""),
        ContentXml.Card("1.01", "National", "Ownership", "Q1", "1", "right", "wrong"),
        ContentXml.Card("1.02", "National", "Financing", "Q2", "1", "right", "wrong"),
        QuizHost.TestCard("T1"));

    /// <summary>
    /// With subtopic 00 the title has to change with each card's own topic, and only the flash-card
    /// scene adds "Flash Cards". The practice test has one question, so Next reloads it and the
    /// title stays.
    /// </summary>
    [Theory]
    [InlineData("FlashScene", "1", "01", "Ownership Flash Cards", "Ownership Flash Cards")]
    [InlineData("FlashScene", "1", "00", "Ownership Flash Cards", "Financing Flash Cards")]
    [InlineData("SectionQuizScene", "1", "00", "Ownership", "Financing")]
    [InlineData("QuizScene", "3", "0", "Test One", "Test One")]
    public void TheSectionTitleNamesTheTopic(string scene, string domain, string sub, string first, string second)
    {
        // Runs of two keep stored order, so the second card is known.
        using var host = QuizHost.Open(Chapters(), scene, domain, sub);
        Assert.Equal(first, host.TextOf("SectionTitle"));
        host.Click("BtnNext");
        Assert.Equal(second, host.TextOf("SectionTitle"));
    }

    /// <summary>
    /// Neither subtopic 09 of domain 1 nor domain 7 has a card in Chapters. Prev and Next must then
    /// do nothing harmful, as there is no question to load.
    /// </summary>
    [Theory]
    [InlineData("FlashScene", "1", "09", "MainScene2")]
    [InlineData("QuizScene", "7", "0", "MainScene2")]
    public void AnEmptyTopicShowsANoticeAndTheBarStillWorks(string scene, string domain, string sub, string back)
    {
        using var host = QuizHost.Open(Chapters(), scene, domain, sub);
        Assert.Equal("No questions in this topic yet.", host.TextOf("TxtNoQuestions"));
        Assert.Null(host.Find("QuestionText"));
        Assert.Null(host.Find("ImageQuestionText"));
        Assert.Equal("0 of 0", host.TextOf("QuestionCount"));
        host.Click("BtnPrev");
        host.Click("BtnNext");
        Assert.NotNull(host.Find("TxtNoQuestions"));
        host.Click("BtnExit");
        // Either way out is accepted: straight to the menu, or through the quit panel first.
        if (host.Find("QuitPanel") != null) host.Click("BtnQuit");
        Assert.Equal(back, host.Scene.Name);
    }

    [Theory]
    [InlineData(new Key[0], "QuizScene")]                    // the ring starts on Keep Going
    [InlineData(new[] { Key.Right }, "MainScene2")]          // wraps round to Leave
    [InlineData(new[] { Key.Left }, "MainScene2")]           // Leave
    [InlineData(new[] { Key.Tab, Key.Tab }, "QuizScene")]    // round and back to Keep Going
    [InlineData(new[] { Key.Left, Key.Left }, "QuizScene")]  // wraps back to Keep Going
    public void A_keyboard_user_can_choose_in_the_quit_panel(Key[] moves, string scene)
    {
        using var host = QuizHost.Open(QuizHost.Test(2));
        host.Press(Key.Escape);
        Assert.NotNull(host.Find("QuitPanel"));
        // The ring holds two choices and starts on Keep Going, so an odd number of moves ends on
        // Leave and an even number on Keep Going.
        foreach (var k in moves) host.Press(k);
        host.Press(Key.Enter);
        Assert.Equal(scene, host.Scene.Name);
        Assert.Null(host.Find("QuitPanel"));
    }

    [Fact]
    public void NumberKeysClickTheAnswerInThatPositionUnlessAPanelIsUp()
    {
        using var host = QuizHost.Open(QuizHost.Test(2));
        host.Press(Key.Escape);
        Assert.NotNull(host.Find("QuitPanel"));
        // While the quit panel is up the key must not reach the answers behind it; the second
        // Escape then closes the panel.
        host.Press(Key.One);
        Assert.Null(host.Mark("BtnAns1"));
        host.Press(Key.Escape);
        Assert.Null(host.Find("QuitPanel"));

        // The keypad digit works like the number row. Two-answer cards keep their order, so 2 is
        // the wrong answer, and the quiz reveals the right one on button 1.
        host.Press(Key.Kp2);
        Assert.Equal("BtnAns2", host.Engine.SelectedObjectName);
        Assert.Equal("cross", host.Mark("BtnAns2"));
        Assert.Equal("check", host.Mark("BtnAns1"));
        Assert.Equal("0%", host.TextOf("ScoreValue"));
    }

    [Fact]
    public void NumberKeysWaitWhileTheDiagramIsEnlarged()
    {
        using var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("D1", img: "ImgTownship"), QuizHost.TestCard("D2", img: "ImgPlatLots")));
        host.Click("BtnEnlarge");
        host.Press(Key.One);
        Assert.Null(host.Mark("BtnIAns1"));
        // The missing mark alone could hide a judged question, so the trackers are checked too.
        Assert.DoesNotContain(host.Questions().scoreTrackerList, t => t.bHasBeenAnswered);

        // A click on the enlarged diagram shrinks it, after which the same key answers.
        host.Click("PanelDiagram");
        host.Press(Key.One);
        Assert.NotNull(host.Mark("BtnIAns1"));
    }

    [Fact]
    public void ArrowKeysWaitWhileAFlashCardIsPartlyFound()
    {
        using var host = QuizHost.Open(QuizHost.Doc(
            ContentXml.Card("1.01", "National", "Ownership", "Q1", "12", "right", "right too"),
            ContentXml.Card("1.01", "National", "Ownership", "Q2")), "FlashScene", "1", "01");
        host.Press(Key.One);
        // Key 1 found one of two correct answers, so Right is ignored and the counter stays. Key 2
        // completes the card and the arrow works again.
        host.Press(Key.Right);
        Assert.Equal("1 of 2", host.TextOf("QuestionCount"));
        host.Press(Key.Two);
        host.Press(Key.Right);
        Assert.Equal("2 of 2", host.TextOf("QuestionCount"));
        // Q2 is untouched, and Left still leaves it: the lock applies to a partly found card, not
        // to an unanswered one.
        host.Press(Key.Left);
        Assert.Equal("1 of 2", host.TextOf("QuestionCount"));
    }

    [Fact]
    public void TheDiagramEnlargesAndRestoresAndNextRestoresItFirst()
    {
        using var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("D1", img: "ImgTownship"), QuizHost.TestCard("D2", img: "ImgPlatLots")));
        var image = host.Scene.FindWithTag("QuestionController")!.GetComponent<ImageBtnController>()!;
        var frame = host.Get("PanelDiagram");

        host.Click("BtnEnlarge");
        // Lets a second of app time pass, so that the size is measured after the change has run
        // its course.
        host.Advance(1);
        Assert.True(image.bImageSize);
        // Larger, and still on the canvas with its magnifier.
        var big = frame.WorldRect;
        // The height has to pass 1.3 × 240 = 312, while the left and right edges stay within 0 to
        // 480.
        Assert.True(big.H > 1.3f * 240, $"enlarged to {big}");
        Assert.True(big.X >= 0 && big.Right <= 480, $"enlarged to {big}");
        Assert.True(host.Get("BtnEnlarge").WorldRect.Right <= 480);
        Assert.NotNull(host.Find("PanelDiagramShade"));
        host.Click("PanelDiagram");
        host.Advance(1);
        Assert.False(image.bImageSize);
        Assert.Equal(System.Numerics.Vector2.One, frame.Scale);

        host.Click("BtnEnlarge");
        host.Advance(1);
        // Next is clicked while the diagram is still large. The new question must come up with the
        // frame at its normal scale and the shade gone, or D2 would inherit D1's enlarged state.
        host.Click("BtnNext");
        host.Advance(1);
        Assert.False(image.bImageSize);
        Assert.Equal("D2", host.Question());
        Assert.Equal(System.Numerics.Vector2.One, frame.Scale);
        Assert.Null(host.Find("PanelDiagramShade"));
    }
}
