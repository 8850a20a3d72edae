/*
 * Drives the running app the way a screen reader would and checks the accessible tree and the
 * events it gives back. A test starts a headless app or quiz screen, finds nodes by object name
 * and acts on them through Do, which looks the target up in a new snapshot. Tests that judge
 * events call Update once before the action to use up what was pending, so the second Update tells
 * just what the action caused. The two tests of JudgementWords need no host. The class joins the
 * global-state collection because the app keeps static state, and xUnit does not run classes of
 * one collection in parallel.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Accessibility;

/// <summary>What a screen reader gets from the app's own screens, driven headless through accessible actions.</summary>
[Collection(GlobalStateCollection.Name)]
public class AppAccessibilityTests
{
    /// <summary>
    /// Do looks up its target through this between two Update calls, so a snapshot must leave
    /// pending events for the next Update.
    /// </summary>
    private static AccessibleNode Tree(HeadlessHost host) => host.Engine.Accessibility.Snapshot("Kelmarith");

    /// <summary>
    /// First throws when no node has the name, so a missing control fails the test at the lookup.
    /// </summary>
    private static AccessibleNode ByObject(AccessibleNode tree, string objectName) =>
        tree.SelfAndDescendants().First(n => n.ObjectName == objectName);

    /// <summary>
    /// DoAction answers null when the action was accepted, and anything else fails here. The id
    /// comes from a snapshot taken at that moment, and Settle runs before the caller reads the tree
    /// again.
    /// </summary>
    private static void Do(HeadlessHost host, string objectName, string action = "click")
    {
        Assert.Null(host.Engine.Accessibility.DoAction(ByObject(Tree(host), objectName).Id, action));
        host.Settle();
    }

    [Fact]
    public void The_main_menu_reads_as_bar_buttons_and_a_list_of_topics_with_their_scores()
    {
        var host = AppFixture.Start();
        var tree = Tree(host);
        var buttons = tree.SelfAndDescendants().Where(n => n.Role == AccessibleRole.PushButton).Select(n => n.Name).ToList();
        // Superset lets the menu have more buttons than these five, but none of the five may be
        // missing.
        Assert.Superset(new HashSet<string> { "Exit", "Info", "Rate", "Settings", "Scores" }, buttons.ToHashSet());
        var list = Assert.Single(tree.SelfAndDescendants(), n => n.Role == AccessibleRole.List);
        // The fixture's two flash-card domains, each with its score badge.
        Assert.Equal(["Domain 1, 0%", "Domain 2, 0%"], list.Children.Select(c => c.Name));
        // Joining the actions makes the check exact: a second action would give "click,..." and
        // fail.
        Assert.All(list.Children, c => Assert.Equal((AccessibleRole.ListItem, "click"), (c.Role, string.Join(",", c.Actions))));
    }

    [Fact]
    public void Click_on_Settings_opens_the_settings_screen_told_by_its_title_with_named_controls()
    {
        var host = AppFixture.Start();
        var model = host.Engine.Accessibility;
        // Sets the baseline: without it the later Update would also tell of the main menu's own
        // appearance.
        model.Update("Kelmarith");
        Do(host, "BtnSettings");
        Assert.Equal("SettingsScene", host.Scene.Name);
        var (tree, events) = model.Update("Kelmarith");
        Assert.Equal("Settings", Assert.Single(events, e => e.Kind == AccessibleEventKind.ScreenChanged).Text);
        Assert.Contains(events, e => e.Kind == AccessibleEventKind.ChildRemoved && e.Node.Role == AccessibleRole.Frame);
        var checks = tree.SelfAndDescendants().Where(n => n.Role == AccessibleRole.CheckBox).Select(n => n.Name);
        Assert.Equal(["Sound effects", "Move on after an answer", "Flash cards move on by themselves",
            "Test questions move on by themselves"], checks);
        var sliders = tree.SelfAndDescendants().Where(n => n.Role == AccessibleRole.Slider).ToList();
        Assert.Equal(3, sliders.Count);
        Assert.All(sliders, s => Assert.False(string.IsNullOrEmpty(s.Name)));
        Assert.Equal(["Colour theme", "Text size"],
            tree.SelfAndDescendants().Where(n => n.Role == AccessibleRole.ComboBox).Select(n => n.Name));

        // Toggling the sound check box goes through the screen's own handler: the setting is stored.
        var sound = ByObject(tree, "TglSounds");
        // Read from the tree taken before the toggle; that tree is not refreshed, so the check
        // after it takes a new one.
        bool was = sound.Has(AccessibleStates.Checked);
        Do(host, "TglSounds", "toggle");
        Assert.NotEqual(was, ByObject(Tree(host), "TglSounds").Has(AccessibleStates.Checked));
        // A box that was checked must now be stored as 0, an unchecked one as 1. The default of -1
        // matches neither, so a setting that was not stored fails.
        Assert.Equal(was ? 0 : 1, host.Settings.GetInt("SOUNDS", -1));
    }

    [Theory]
    [InlineData("right", "Correct")]
    [InlineData("wrong", "Wrong: the answer is right")]
    public void A_judged_test_answer_is_announced_with_the_right_answer_when_wrong(string clicked, string said)
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        var model = host.Engine.Accessibility;
        model.Update("Kelmarith");
        Do(host, host.ButtonFor(clicked));
        var events = model.Update("Kelmarith").Events;
        // The whole list is compared, so a second announcement for the same answer would fail too.
        Assert.Equal([said], events.Where(e => e.Kind == AccessibleEventKind.Announcement).Select(e => e.Text));
    }

    [Fact]
    public void The_quit_panel_of_a_question_screen_is_a_modal_dialog()
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        var model = host.Engine.Accessibility;
        model.Update("Kelmarith");
        Do(host, "BtnExit");
        var (tree, events) = model.Update("Kelmarith");
        var dialog = ByObject(tree, "QuitPanel");
        Assert.Equal(AccessibleRole.Dialog, dialog.Role);
        Assert.True(dialog.Has(AccessibleStates.Modal));
        // Matching on the node id ties the event to this panel and not to some other dialog.
        Assert.Contains(events, e => e.Kind == AccessibleEventKind.DialogOpened && e.Node.Id == dialog.Id);
        Assert.Contains(dialog.SelfAndDescendants(), n => n.ObjectName == "BtnCancel" && n.Role == AccessibleRole.PushButton);
    }

    /// <summary>
    /// With reveals false a wrong answer gives the bare "Wrong"; with reveals true the group
    /// flagged true supplies the answer, and " Deed " is trimmed to "Deed".
    /// </summary>
    [Theory]
    [InlineData(true, true, "Correct")]
    [InlineData(false, false, "Wrong")]
    [InlineData(false, true, "Wrong: the answer is Deed")]
    public void Judgement_words_say_no_more_than_the_marks_show(bool correct, bool reveals, string said) =>
        Assert.Equal(said, JudgementWords.For(correct, reveals,
            [new BtnGroup("1", "Title", false, "BtnAns1"), new BtnGroup("2", " Deed ", true, "BtnAns2")]));

    [Fact]
    public void Two_right_answers_are_both_named()
    {
        // Groups 1 and 3 are flagged right, so the wording turns plural and names them in group
        // order, leaving out "Deed".
        var words = JudgementWords.For(false, true,
            [new BtnGroup("1", "Lease", true, "BtnAns1"), new BtnGroup("2", "Deed", false, "BtnAns2"),
             new BtnGroup("3", "Will", true, "BtnAns3")]);
        Assert.Equal("Wrong: the answers are Lease and Will", words);
    }

    [Fact]
    public void A_diagram_is_named_by_its_title_and_described_by_its_question()
    {
        var host = QuizHost.Open(QuizHost.Doc([QuizHost.TestCard("How many sections?", img: "ImgTownship")]));
        var tree = Tree(host);
        var diagram = ByObject(tree, "PanelDiagram");
        Assert.Equal("Diagram: Township: 36 sections, each 1 mile square", diagram.Name);
        Assert.Equal("How many sections?", diagram.Description);
        Assert.Equal("Enlarge", ByObject(tree, "BtnEnlarge").Name);
        Assert.Equal("How many sections?", ByObject(tree, "ImageQuestionText").Text);
    }
}
