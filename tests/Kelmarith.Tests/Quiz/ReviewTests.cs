/*
 * Tests the answer review reached from the results of a practice test. Open builds a
 * three-question run, Answer plays it through and returns the order in which the questions came,
 * and the tests then open the review and compare its rows with that order. Clicks and expectations
 * are keyed by question text because the order of three questions is not assumed. Other tests
 * cover the wrong-only filter, scrolling and the way back, the choice of correct answers, and the
 * diagram thumbnail.
 */
using Kelmarith.Engine;
using Kelmarith.Theme;

namespace Kelmarith.Tests.Quiz;

/// <summary>The answer review after a practice test: the run's questions in order, marked, filtered, and Back.</summary>
[Collection("GlobalState")]
public class ReviewTests
{
    /// <summary>
    /// Ten repeats make each explanation several lines long, so that three rows overflow the list;
    /// the scrolling test depends on that.
    /// </summary>
    private static readonly string Long = string.Concat(Enumerable.Repeat(" It takes a few lines to say.", 10));

    /// <summary>Three test questions: one answer, one answer, two answers ("right" and "right too").</summary>
    private static HeadlessHost Open() => QuizHost.Open(QuizHost.Doc(
        QuizHost.TestCard("T1", explanation: "Why T1." + Long),
        QuizHost.TestCard("T2", explanation: "Why T2." + Long),
        QuizHost.TestCard("T3", "13", a3: "right too", explanation: "Why T3." + Long)));

    /// <summary>Answers the whole run with each question's clicks; returns the questions in the order they came.</summary>
    private static List<string> Answer(HeadlessHost host, Dictionary<string, string[]> clicks)
    {
        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var q = host.Question();
            order.Add(q);
            // Clicks go in the order given, which matters for T3: a wrong click locks the
            // question, so "right" has to come before it.
            foreach (var c in clicks[q]) host.ClickAnswer(c);
            // There is no Next after the third question, because its last click opens the results
            // panel.
            if (i < 2) host.Click("BtnNext");
        }
        Assert.NotNull(host.Find("ResultsPanel"));
        return order;
    }

    /// <summary>
    /// One right and two wrong, the wrong ones reached differently: T2 by its first click, T3 by a
    /// wrong click after one of its two correct answers was found.
    /// </summary>
    private static readonly Dictionary<string, string[]> Mixed = new()
    {
        ["T1"] = ["right"], ["T2"] = ["wrong"], ["T3"] = ["right", "wrong"],
    };

    /// <summary>
    /// Position is the one-based place in the run. Rows keep that number in their name when the
    /// filter hides others, so it is not the place on screen.
    /// </summary>
    private static string ItemText(HeadlessHost host, int position) =>
        host.Get("ReviewItem" + position).FindChild("Label")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Icons are compared with the theme's own check and cross; any other sprite gives null and
    /// fails the comparison in the caller.
    /// </summary>
    private static string? Mark(HeadlessHost host, int position)
    {
        var sprite = host.Get("ReviewItem" + position).FindChild("ImgReviewMark")!.GetComponent<Image>()!.Sprite;
        return sprite == Icons.Check ? "check" : sprite == Icons.Cross ? "cross" : null;
    }

    [Fact]
    public void ItListsTheRunInOrderWithTheChoiceTheKeyTheExplanationAndTheMark()
    {
        using var host = Open();
        var order = Answer(host, Mixed);

        host.Click("BtnReview");

        Assert.Null(host.Find("ResultsPanel"));
        Assert.NotNull(host.Find("ReviewList"));
        Assert.Equal("1 of 3 right, 2 wrong", host.TextOf("TxtReviewSummary"));
        Assert.Null(host.Find("ReviewItem4"));
        // question: its mark, what was chosen and what was right
        var expected = new Dictionary<string, (string Mark, string Chosen, string Correct)>
        {
            ["T1"] = ("check", "Your answer: right\n", "Correct answer: right\n"),
            ["T2"] = ("cross", "Your answer: wrong\n", "Correct answer: right\n"),
            ["T3"] = ("cross", "Your answers: right; wrong\n", "Correct answers: right; right too\n"),
        };
        // Positions count from 1 and the list from 0, hence order[p - 1].
        for (int p = 1; p <= 3; p++)
        {
            var q = order[p - 1];
            var text = ItemText(host, p);
            Assert.Contains($"Question {p}</b>\n<b>{q}</b>\n", text);
            // Joined into one string, so the choice, the key and the explanation must follow each
            // other directly. Only the start of the explanation is compared, not its long tail.
            Assert.Contains(expected[q].Chosen + expected[q].Correct + "<i>Why:</i> Why " + q + ".", text);
            Assert.StartsWith(expected[q].Mark == "check" ? "<b>Right " : "<b>Wrong ", text);
            Assert.Equal(expected[q].Mark, Mark(host, p));
        }
    }

    [Fact]
    public void WrongOnlyKeepsTheWrongOnesAndSaysSoWhenThereAreNone()
    {
        using var host = Open();
        var order = Answer(host, Mixed);
        host.Click("BtnReview");
        // Finds where T1, the one question answered right, landed in this run; that is the row the
        // filter has to hide.
        int right = order.IndexOf("T1") + 1;

        host.Click("TglWrongOnly");
        Assert.Null(host.Find("ReviewItem" + right));
        Assert.Equal(2, Enumerable.Range(1, 3).Count(p => host.Find("ReviewItem" + p) != null));
        Assert.Null(host.Find("TxtReviewEmpty"));
        // The first wrong one is now the first in the list.
        var first = Enumerable.Range(1, 3).First(p => p != right);
        // Being within 20 units of the list's top shows that the remaining rows close up instead
        // of leaving a gap where T1 was.
        Assert.True(host.Get("ReviewItem" + first).WorldRect.Y < host.Get("ReviewList").WorldRect.Y + 20);

        host.Click("TglWrongOnly");
        Assert.NotNull(host.Find("ReviewItem" + right));

        // A run with nothing wrong: Back, try again, all right, and the review is of the new run.
        host.Click("BtnReviewBack");
        host.Click("BtnTryAgain");
        // The new run may come in another order, which the lookup by question text allows for.
        Answer(host, new() { ["T1"] = ["right"], ["T2"] = ["right"], ["T3"] = ["right", "right too"] });
        host.Click("BtnReview");
        Assert.Equal("3 of 3 right, 0 wrong", host.TextOf("TxtReviewSummary"));
        Assert.All(Enumerable.Range(1, 3), p => Assert.Equal("check", Mark(host, p)));
        host.Click("TglWrongOnly");
        Assert.Equal("No wrong answers in this run.", host.TextOf("TxtReviewEmpty"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpAndDownScrollAndEscapeOrBackReturnsToTheResults(bool escape)
    {
        using var host = Open();
        Answer(host, Mixed);
        host.Click("BtnReview");
        var list = host.Get("ReviewList").GetComponent<ScrollView>()!;
        // Guards the fixture: without overflow there would be nothing to scroll and the key checks
        // below would mean nothing.
        Assert.True(list.MaxOffset > 0, "the fixture's list should overflow");

        host.Press(Key.Down);
        host.Press(Key.Down);
        float down = list.ScrollOffset;
        Assert.True(down > 0);
        host.Press(Key.Up);
        // Two steps down and one up must end strictly between the top and the lower offset; the
        // 0.01 margins rule out both ends.
        Assert.InRange(list.ScrollOffset, 0.01f, down - 0.01f);
        // The arrows scroll rather than move the focus; Tab reaches the filter and Space switches it.
        Assert.Null(host.Engine.Focused);
        host.Press(Key.Tab);
        Assert.Equal("TglWrongOnly", host.Engine.Focused?.Name);
        host.Press(Key.Space);
        Assert.True(host.Get("TglWrongOnly").GetComponent<Toggle>()!.IsOn);

        if (escape) host.Press(Key.Escape);
        else host.Click("BtnReviewBack");

        Assert.Null(host.Find("PanelReview"));
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.Equal("QuizScene", host.Scene.Name);
        // The filter was switched on before leaving, so finding it off shows that each opening of
        // the review starts with the full list.
        host.Click("BtnReview");
        Assert.False(host.Get("TglWrongOnly").GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Digits of the key pick answers by position: "24" gives b and d, and the doubled "33" gives c
    /// once, not twice.
    /// </summary>
    [Theory]
    [InlineData("a", "b", "c", "d", "24", "b|d")]
    [InlineData("a", "b", "", "d", "14", "a")]   // no third answer: the card shows two, so "d" is never seen
    [InlineData("a", "b", "c", "", "33", "c")]
    public void TheCorrectAnswersAreThoseTheCardShows(string a1, string a2, string a3, string a4, string key, string expected)
    {
        var record = new XMLDataLoader.StudyData { sAns1 = a1, sAns2 = a2, sAns3 = a3, sAns4 = a4, sAnswers = key };
        Assert.Equal(expected.Split('|'), Kelmarith.Quiz.RunReview.CorrectAnswers(record));
    }

    [Fact]
    public void AnImageQuestionShowsItsDiagramAsAThumbnailThatEnlargesOnClick()
    {
        var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("Pic", img: "ImgTownship"), QuizHost.TestCard("Words")));
        while (host.Find("ResultsPanel") == null)
        {
            host.ClickAnswer("right");
            if (host.Find("ResultsPanel") == null) host.Click("BtnNext");
        }
        host.Click("BtnReview");
        var rows = host.Get("ReviewList").FindChild("Content")!.Children.ToList();
        // Single demands exactly one row with a diagram button, so the text-only question must not
        // get one.
        var picture = rows.Single(r => r.FindChild("BtnReviewDiagram") != null);
        Assert.Contains("Pic", AutomationChannel.TextOf(picture.FindChild("Label")!));
        var thumb = picture.FindChild("BtnReviewDiagram")!.FindChild("Picture")!.GetComponent<Image>()!.Sprite;
        Assert.NotNull(thumb);
        // The thumbnail sits under the row's text, not over it.
        Assert.True(picture.FindChild("BtnReviewDiagram")!.WorldRect.Y >= picture.FindChild("Label")!.WorldRect.Bottom - 0.5f);

        host.Click("BtnReviewDiagram");
        // The large view shows the very sprite of the thumbnail, at more than three times the
        // width of its button.
        Assert.Same(thumb, host.Get("ImgReviewDiagramBig").GetComponent<Image>()!.Sprite);
        Assert.True(host.Get("ImgReviewDiagramBig").WorldRect.W > 3 * picture.FindChild("BtnReviewDiagram")!.WorldRect.W);
        // Escape closes only the enlarged picture here; the review beneath it must stay open.
        host.Press(Key.Escape);
        Assert.Null(host.Find("PanelReviewDiagram"));
        Assert.NotNull(host.Find("PanelReview"));
    }
}
