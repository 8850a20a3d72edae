/*
 * Checks the law sheet from both places that open it. From a judged Brevania question it opens as
 * a layer over the quiz, scrolled to the question's section, and closing it must leave the
 * question as it was. From the information page it is a scene of its own that starts at the top,
 * scrolls by key and goes back to that page. Offset reads the scroll position in both cases, and
 * ShowQuestion copes with the shuffled question order.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Law;
using Kelmarith.Menus;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Law;

[Collection("GlobalState")]
public class LawSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so the app state is
    /// reset even when a test fails.
    /// </summary>
    public void Dispose() => AppFixture.Reset();

    // Two questions a practice test shows in a shuffled order: a Brevania one on trust accounts, a national one.
    private static string Content() => QuizHost.Doc(
        Card("3.1", "Test One", "Test One", "Where does earnest money go?", "1", "right", "wrong", "other", "more",
            explanation: "Trust (escrow) accounts: it goes in the trust account.", key: "t-1", topic: "BV-10"),
        Card("3.1", "Test One", "Test One", "What is a fee simple?", "1", "right", "wrong", "other", "more",
            explanation: "The largest estate.", key: "t-2", topic: "Property ownership"),
        Card("3.1", "Test One", "Test One", "What is a lease?", "1", "right", "wrong", "other", "more",
            explanation: "A contract for possession.", key: "t-3", topic: "Leasing and property management"));

    /// <summary>
    /// With three questions, three clicks on Next are enough to try each one. The check at the end
    /// fails the test here if the question never came up.
    /// </summary>
    private static void ShowQuestion(HeadlessHost host, string question)
    {
        for (int i = 0; i < 3 && host.TextOf("QuestionText") != question; i++) host.Click("BtnNext");
        Assert.Equal(question, host.TextOf("QuestionText"));
    }

    private static float Offset(HeadlessHost host) => host.Get("LawView").GetComponent<ScrollView>()!.ScrollOffset;

    [Fact]
    public void AJudgedBrevaniaQuestionOpensTheSheetAtItsSection_BackFindsTheQuestionAsItWas()
    {
        var host = QuizHost.Open(Content());
        ShowQuestion(host, "Where does earnest money go?");
        Assert.Null(host.Find("BtnRead"));   // not before the question is judged
        // A wrong answer is enough: being judged, not being right, brings up the reading button.
        host.ClickAnswer("wrong");
        Assert.Equal("Read: Trust (escrow) accounts", host.TextOf("BtnRead"));
        // Kept to show later that reading the sheet did not move the quiz on.
        var count = host.TextOf("QuestionCount");

        host.Click("BtnRead");
        Assert.NotNull(host.Find(Screens.LawScreen.LayerName));
        // The steps let the layout place the heading before its position is measured.
        host.Step(2);
        var view = host.Get("LawView").WorldRect;
        var heading = host.Get("TxtLawSection10");
        Assert.Equal("10. Trust (escrow) accounts", host.TextOf("TxtLawSection10"));
        // The section's heading sits at the top of the view, not the sheet's title nor section 9.
        Assert.InRange(heading.WorldRect.Y - view.Y, 0, 20);
        // A real scroll must have happened, so the heading is not at the top merely because the
        // sheet starts there.
        Assert.True(Offset(host) > 0);

        host.Press(Key.Escape);
        Assert.Null(host.Find(Screens.LawScreen.LayerName));
        // The quiz scene stayed loaded under the layer, which is why its judged state is still
        // there.
        Assert.Equal("QuizScene", host.Scene.Name);
        Assert.Equal(("Where does earnest money go?", count), (host.TextOf("QuestionText"), host.TextOf("QuestionCount")));
        Assert.NotNull(host.Find("TxtExplanation"));
        Assert.False(host.Interactable(host.ButtonFor("right")));   // still judged: the test locks a judged question
        // The sheet can be opened again, and its own back button closes it just as Escape did.
        host.Click("BtnRead");
        host.Click("BtnLawBack");
        Assert.Null(host.Find(Screens.LawScreen.LayerName));
        Assert.Equal("Where does earnest money go?", host.TextOf("QuestionText"));

        ShowQuestion(host, "What is a fee simple?");
        host.ClickAnswer("right");
        Assert.NotNull(host.Find("TxtExplanation"));
        Assert.Null(host.Find("BtnRead"));   // a national topic has no section to read
    }

    [Fact]
    public void FromTheInformationPageTheSheetScrollsByKeyAndBackReturnsThere()
    {
        var host = AppFixture.Start(Content());
        host.Click("BtnInfo");
        host.Click("BtnLaw");
        Assert.Equal("LawScene", host.Scene.Name);
        Assert.Equal(0, Offset(host));
        Assert.NotNull(host.Find("TxtLawSection14"));

        host.Press(Key.Down);
        Assert.Equal(LawController.LineStep, Offset(host));
        host.Press(Key.PageDown);
        var paged = Offset(host);
        // More than three lines also shows that the page step was not cut short by the end of the
        // sheet, so PageUp below can return to exactly one line.
        Assert.True(paged > 3 * LawController.LineStep, $"a page scrolls more than a line ({paged})");
        host.Press(Key.PageUp);
        Assert.Equal(LawController.LineStep, Offset(host));
        host.Press(Key.End);
        var max = host.Get("LawView").GetComponent<ScrollView>()!.MaxOffset;
        Assert.True(max > 0);
        Assert.Equal(max, Offset(host));
        // One line up from the end is measured from the limit, so End must not have left the
        // offset beyond it.
        host.Press(Key.Up);
        Assert.Equal(max - LawController.LineStep, Offset(host));
        host.Press(Key.Home);
        Assert.Equal(0, Offset(host));

        host.Press(Key.F1);
        // The key list is gathered row by row, since each row keeps its keys in a text of its own.
        Assert.Contains("PgUp / PgDn", string.Join("\n", host.Get(KeyHelpController.PanelName).FindChild("PanelKeysCard")!
            .FindChild("TxtKeysList")!.Children.Select(r => r.FindChild("TxtKeys")!.GetComponent<Text>()!.Value)));
        // The first Escape closes the key panel and the second leaves the sheet.
        host.Press(Key.Escape);
        host.Press(Key.Escape);
        Assert.Equal("InfoScene", host.Scene.Name);
        host.Click("BtnPrev");   // the information page still goes back to the main menu
        Assert.Equal("MainScene2", host.Scene.Name);
    }
}
