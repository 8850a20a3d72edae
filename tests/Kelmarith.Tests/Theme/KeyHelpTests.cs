/*
 * Drives the headless app with key presses and clicks and reads the key list that F1 or
 * Shift+Slash opens. Tests start on the main menu or on a question, open the list and compare its
 * rows in order through Listed. They then check that keys pressed meanwhile changed no selection,
 * scene or answer, and that closing the list leaves what was beneath it in place.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Theme;

/// <summary>F1 and "?" list the keys of the screen on show, in a modal panel that takes every key until closed.</summary>
[Collection(GlobalStateCollection.Name)]
public class KeyHelpTests
{
    /// <summary>
    /// Takes the keys column of each row in child order, so the expected lists below depend on the
    /// order of the rows too.
    /// </summary>
    private static List<string> Listed(HeadlessHost host) =>
        host.Get("TxtKeysList").Children.Select(r => AutomationChannel.TextOf(r.FindChild("TxtKeys")!)!).ToList();

    [Fact]
    public void F1_on_the_main_menu_lists_its_keys_and_holds_the_others_back()
    {
        var host = AppFixture.Start();
        Assert.Equal("F1: keys", host.TextOf("TxtKeysHint"));
        var chosen = sDomainSelected;

        host.Press(Key.F1);
        Assert.NotNull(host.Find("PanelKeys"));
        Assert.Equal(["Up / Down", "Enter", "Escape", "Tab / Shift+Tab", "Enter / Space", "F1 / ?", "F11"], Listed(host));

        // Keys meant for the menu do nothing while the list is up.
        host.Press(Key.Down);
        // Had Down or Enter reached the menu, the selection or the scene would have changed.
        host.Press(Key.Enter);
        Assert.Equal(chosen, sDomainSelected);
        Assert.Equal("MainScene2", host.Scene.Name);

        host.Press(Key.Escape);
        Assert.Null(host.Find("PanelKeys"));
        // The same key now moves the selection, which proves that the unchanged value above was
        // due to the open list.
        host.Press(Key.Down);
        Assert.NotEqual(chosen, sDomainSelected);
    }

    [Fact]
    public void On_a_question_the_list_names_the_answer_keys_and_no_answer_is_taken()
    {
        var host = QuizHost.Open(QuizHost.Test(3));
        host.Press(Key.Slash, shift: true);
        var keys = Listed(host);
        // The screen's own keys come first; the general ones follow and are only sampled here.
        Assert.Equal(["1 to 4", "Left / Right", "Escape"], keys.Take(3));
        Assert.Contains("F1 / ?", keys);

        host.Press(Key.One);
        // On a question Escape normally opens QuitPanel. Here one press must close the list and go
        // no further.
        host.Press(Key.Escape);
        Assert.False(bHasBeenAnswered);
        Assert.Null(host.Find("QuitPanel"));
        Assert.Null(host.Find("PanelKeys"));

        // F1 again, or its button, closes it too.
        host.Press(Key.F1);
        host.Press(Key.F1);
        Assert.Null(host.Find("PanelKeys"));
        host.Press(Key.F1);
        host.Click("BtnKeysClose");
        Assert.Null(host.Find("PanelKeys"));
    }

    [Fact]
    public void Settings_and_score_screens_list_their_own_keys()
    {
        var host = AppFixture.Start();
        host.Click("BtnSettings");
        host.Press(Key.F1);
        Assert.Equal(["Up / Down", "Left / Right", "Escape"], Listed(host).Take(3));
        host.Press(Key.Escape);
        // The first Escape closes the list, the second leaves the settings for the menu.
        host.Press(Key.Escape);
        Assert.Equal("MainScene2", host.Scene.Name);
        host.Click("BtnScore");
        host.Press(Key.F1);
        Assert.Equal(["Up / Down", "PgUp / PgDn", "Home / End", "Escape"], Listed(host).Take(4));
    }

    /// <summary>
    /// Each entry pairs a panel's object name with its complete list, so an extra or a missing row
    /// fails.
    /// </summary>
    public static TheoryData<string, string[]> Panels => new()
    {
        // The results end the test: no Escape, and the arrows walk its buttons.
        { "ResultsPanel", ["Tab / arrows", "Enter / Space", "F1 / ?"] },
        { "QuitPanel", ["Tab / arrows", "Enter / Space", "Escape", "F1 / ?"] },
        { "PanelReview", ["Up / Down", "PgUp / PgDn", "Home / End", "Tab / Shift+Tab", "Enter / Space", "Escape", "F1 / ?"] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void F1_on_a_panel_lists_that_panels_keys_and_closing_the_list_leaves_the_panel_up(string panel, string[] keys)
    {
        var host = QuizHost.Open(QuizHost.Test(2));
        // QuitPanel opens by Escape on an unanswered card. The other two need both cards answered:
        // the last answer brings up the results without another BtnNext, and the review opens from
        // there.
        if (panel == "QuitPanel") host.Press(Key.Escape);
        else
        {
            host.ClickAnswer("right");
            host.Click("BtnNext");
            host.ClickAnswer("wrong");
            if (panel == "PanelReview") host.Click("BtnReview");
        }
        Assert.NotNull(host.Find(panel));

        host.Press(Key.F1);
        Assert.Equal("Keys on this panel", host.TextOf("TxtKeysTitle"));
        Assert.Equal(keys, Listed(host));
        host.Press(Key.F1);
        Assert.Null(host.Find("PanelKeys"));
        Assert.NotNull(host.Find(panel));
    }
}
