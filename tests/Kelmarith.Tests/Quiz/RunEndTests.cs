/*
 * Plays flash-card runs through a headless host and checks the summary panel that comes up when
 * the run first passes its last card. The tests click answers and BtnNext as a user would, then
 * read the panel's texts and leave it by Escape or one of its buttons. Recorded scores are read
 * from the static gameDataSet, which is why the class belongs to the global state collection:
 * xUnit does not run tests of one collection in parallel.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Quiz;

/// <summary>The summary the first time a flash-card run comes past its last card.</summary>
[Collection(GlobalStateCollection.Name)]
public class RunEndTests
{
    /// <summary>
    /// The cards carry the code "1.01", matching the domain "1" and sub-domain "01" that are
    /// opened, so the run holds exactly n cards named F1 to Fn.
    /// </summary>
    private static HeadlessHost OpenFlash(int n) =>
        QuizHost.Open(QuizHost.Doc(Enumerable.Range(1, n).Select(i => QuizHost.TestCard("F" + i, code: "1.01")).ToArray()),
            "FlashScene", "1", "01");

    /// <summary>Answers the card on show: the missed ones get a wrong click first, the skipped ones nothing.</summary>
    private static void AnswerAndMoveOn(HeadlessHost host, string[] missed, string[] skipped)
    {
        // The card is known by its question text, not its position, so the tests hold whatever
        // order the run deals the cards in.
        var q = host.Question();
        if (!skipped.Contains(q))
        {
            // The right click still follows the wrong one: the card ends up answered correctly,
            // yet must count as missed because its first try was wrong.
            if (missed.Contains(q)) host.ClickAnswer("wrong");
            host.ClickAnswer("right");
        }
        host.Click("BtnNext");
    }

    [Fact]
    public void Coming_past_the_last_card_sums_up_the_first_tries_once_and_keeps_the_wrap()
    {
        var host = OpenFlash(4);
        // Three moves only reach the fourth card, so the panel must stay away; the fourth move,
        // below, brings it up.
        for (int i = 0; i < 3; i++)
        {
            AnswerAndMoveOn(host, missed: ["F2", "F4"], skipped: ["F3"]);
            Assert.Null(host.Find("PanelRunEnd"));
        }
        AnswerAndMoveOn(host, missed: ["F2", "F4"], skipped: ["F3"]);

        Assert.NotNull(host.Find("PanelRunEnd"));
        Assert.Equal("1 of 4 right at the first try\n1 not answered", host.TextOf("TxtRunEndCount"));
        var missedText = host.TextOf("TxtRunEndMissed");
        Assert.StartsWith("Missed:\n", missedText);
        // The heading is dropped and the names are sorted, since their order follows the deal. F3
        // must not appear: a skipped card is counted as not answered, not as missed.
        Assert.Equal(["- F2", "- F4"], missedText.Split('\n').Skip(1).Order());
        Assert.Equal("1 of 4", host.TextOf("QuestionCount")); // wrapped underneath
        Assert.Equal("BtnAgain", host.Engine.Focused?.GameObject.Name);

        // Escape carries on from the first card; the next lap ends without a summary.
        host.Press(Key.Escape);
        Assert.Null(host.Find("PanelRunEnd"));
        for (int i = 0; i < 4; i++) host.Click("BtnNext");
        Assert.Equal("1 of 4", host.TextOf("QuestionCount"));
        Assert.Null(host.Find("PanelRunEnd"));
    }

    [Fact]
    public void Missed_only_runs_the_missed_cards_and_leaves_the_topic_score_alone()
    {
        var host = OpenFlash(4);
        for (int i = 0; i < 4; i++) AnswerAndMoveOn(host, missed: ["F3"], skipped: []);
        // A function, not a value, so that the stored score is read afresh before and after the
        // second run. With F3 missed it is 3 of 4, or 75.
        string Recorded() => gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubFlash, "1", "01", EnumGDSetTypes.FlashCAA)!;
        Assert.Equal("75", Recorded());

        host.Click("BtnMissedOnly");
        Assert.Null(host.Find("PanelRunEnd"));
        Assert.Equal(("1 of 1", "F3", "Missed in this run"),
            (host.TextOf("QuestionCount"), host.Question(), host.TextOf("SectionTitle")));
        host.ClickAnswer("right");
        // The short run shows its own score of 1 of 1, while the topic's record must stay at 75.
        Assert.Equal("100%", host.TextOf("ScoreValue"));
        Assert.Equal("75", Recorded());
    }

    [Fact]
    public void Again_starts_the_run_afresh_back_leaves_and_nothing_missed_leaves_missed_only_off()
    {
        var host = OpenFlash(2);
        for (int i = 0; i < 2; i++) AnswerAndMoveOn(host, missed: [], skipped: []);
        Assert.Equal("None missed.", host.TextOf("TxtRunEndMissed"));
        Assert.False(host.Interactable("BtnMissedOnly"));

        host.Click("BtnAgain");
        Assert.Null(host.Find("PanelRunEnd"));
        // The card position, score and answer mark are compared together: the new run must not
        // inherit any of them from the finished one.
        Assert.Equal(("1 of 2", "0%", null), (host.TextOf("QuestionCount"), host.TextOf("ScoreValue"), host.MarkOf("right")));
        // A fresh run sums up again at its own end.
        for (int i = 0; i < 2; i++) host.Click("BtnNext");
        Assert.Equal("0 of 2 right at the first try\n2 not answered", host.TextOf("TxtRunEndCount"));

        host.Click("BtnRunEndBack");
        Assert.NotEqual("FlashScene", host.Engine.Scene.Name);
    }

    [Fact]
    public void A_practice_test_has_its_results_panel_instead()
    {
        var host = QuizHost.Open(QuizHost.Test(2));
        // Inactive objects are searched too, so a panel that exists but is hidden would also fail
        // the test.
        Assert.Null(host.Scene.FindIncludingInactive("PanelRunEnd"));
    }

    [Theory]
    [InlineData(7, "and 1 more", 8)]
    [InlineData(6, "- Q6", 7)]
    public void The_list_names_six_and_counts_the_rest(int count, string lastLine, int lines)
    {
        // Seven names give the heading, six names and "and 1 more", 8 lines in all; six names fit
        // without a closing count and give 7.
        var text = Kelmarith.Quiz.RunEndController.MissedText(Enumerable.Range(1, count).Select(i => "Q" + i).ToList());
        Assert.Equal((lastLine, lines), (text.Split('\n')[^1], text.Split('\n').Length));
    }
}
