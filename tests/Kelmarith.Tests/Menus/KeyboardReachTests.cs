/*
 * These tests work the app with key presses and read back scroll offsets, the scene and the
 * focused control, here called the ring. Menu pages start from AppFixture and the results panel
 * from QuizHost. Where a control must be reached first, Tab is pressed until the ring is on it and
 * Enter then uses it.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Menus;

/// <summary>What a keyboard alone reaches: long pages scroll, panels take the ring, the ring stays where it was used.</summary>
[Collection(GlobalStateCollection.Name)]
public class KeyboardReachTests
{
    [Theory]
    [InlineData("BtnInfo", "InfoView")]
    [InlineData("BtnScore", "SummaryView")]
    public void Long_pages_scroll_by_the_arrows_the_page_keys_home_and_end(string open, string viewName)
    {
        var host = AppFixture.Start();
        host.Click(open);
        // The summary is a tab inside the score screen, so it takes a second click.
        if (open == "BtnScore") host.Click("BtnSummary");
        var view = host.Get(viewName).GetComponent<ScrollView>()!;
        // The page must be longer than its view for the keys to show anything.
        if (view.MaxOffset <= 0) view.Content!.GetComponentInChildren<Text>()!.Value = string.Concat(Enumerable.Repeat("line\n", 200));
        host.Step(2);
        // Requires more than one view height of travel, which leaves room for the page steps
        // checked below.
        Assert.True(view.MaxOffset > view.ViewportHeight);

        host.Press(Key.Down);
        float line = view.ScrollOffset;
        Assert.True(line > 0);
        host.Press(Key.PageDown);
        // One arrow press moved the page by line, so passing twice that shows that a page step is
        // longer than an arrow step.
        Assert.True(view.ScrollOffset > line + line);
        host.Press(Key.Up);
        host.Press(Key.End);
        Assert.Equal(view.MaxOffset, view.ScrollOffset);
        host.Press(Key.PageUp);
        Assert.True(view.ScrollOffset < view.MaxOffset);
        host.Press(Key.Home);
        Assert.Equal(0, view.ScrollOffset);
    }

    [Fact]
    public void The_results_panel_takes_the_ring_on_its_first_button_and_enter_presses_it()
    {
        var host = QuizHost.Open(QuizHost.Test(2));
        host.ClickAnswer("right");
        host.Click("BtnNext");
        host.ClickAnswer("wrong");
        // The second answer ends the test, so the panel opens without another click on BtnNext.
        Assert.Equal("BtnRecord", host.Engine.Focused?.GameObject.Name);
        // The key list over it gives the ring back when it closes.
        host.Press(Key.F1);
        host.Press(Key.Escape);
        Assert.Equal("BtnRecord", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Enter);
        Assert.Equal("MainScene2", host.Scene.Name);
    }

    [Fact]
    public void A_score_tab_pressed_by_keyboard_leaves_the_ring_on_the_tab_row()
    {
        // The Tab loop ends only when the ring reaches BtnSummary, so that name must belong to a
        // control in the Tab order.
        var host = AppFixture.Start();
        host.Click("BtnScore");
        while (host.Engine.Focused?.GameObject.Name != "BtnSummary") host.Press(Key.Tab);
        host.Press(Key.Enter);
        Assert.NotNull(host.Find("PanelSummary"));
        // The ring moves to the other tab of the row, so pressing Enter again switches back.
        Assert.Equal("BtnChart", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Enter);
        Assert.NotNull(host.Find("PanelChart"));
        Assert.Equal("BtnSummary", host.Engine.Focused?.GameObject.Name);
    }

    [Fact]
    public void A_theme_chosen_by_keyboard_keeps_the_ring_on_the_theme_box()
    {
        var host = AppFixture.Start();
        host.Click("BtnSettings");
        while (host.Engine.Focused?.GameObject.Name != "DdTheme") host.Press(Key.Tab);
        // Enter opens the box, Down moves one entry on and the second Enter takes it, giving theme
        // 1.
        host.Press(Key.Enter);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        host.Step(2);
        Assert.Equal(1, GS_Theme);
        Assert.Equal("SettingsScene", host.Scene.Name);
        // The name is compared and not the object, so the check also holds if the box has been
        // built anew.
        Assert.Equal("DdTheme", host.Engine.Focused?.GameObject.Name);
    }
}
