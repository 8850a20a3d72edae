/*
 * Checks how a Dropdown is worked from the keyboard: opening, walking the options, picking and
 * cancelling. Setup puts a focused drop-down and a KeySpy on one root, and the tests press keys
 * through the host. They then compare the box's state with what the spy saw, since a key used by
 * the list must not reach the screen as well. Setup hands over a running host, so each caller
 * disposes it.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class DropdownKeyboardTests
{
    // A drop-down with three options under a button, so Tab has somewhere else to go.
    private static (HeadlessHost Host, Dropdown Box, KeySpy Screen) Setup()
    {
        var host = TestApp.Start();
        var root = host.Get("RootA").Stretch();
        TestApp.AddButton(root, "Other", 0, 0, 100, 50, new List<string>());
        var o = root.CreateChild("Choice").SetRect(0, 100, 200, 40);
        o.AddComponent(new Image());
        var box = o.AddComponent<Dropdown>();
        box.AddOptions(["red", "green", "blue"]);
        var spy = root.AddComponent<KeySpy>();
        host.Step(1);
        // Focus is set directly, so the tests can press Enter at once without tabbing past the
        // button.
        host.Engine.Focused = box;
        return (host, box, spy);
    }

    [Fact]
    public void Enter_opens_the_list_on_the_chosen_option_the_arrows_walk_it_and_Enter_picks()
    {
        var (host, box, spy) = Setup();
        using var scope = host;
        box.Value = 1;
        host.Press(Key.Enter);
        Assert.True(box.IsOpen);
        Assert.Equal("DropdownItem1", host.Engine.Focused?.Name);

        // The list opened on option 1, so one Down reaches option 2, and only Enter makes it the
        // value.
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.False(box.IsOpen);
        Assert.Equal(2, box.Value);
        Assert.Same(box, host.Engine.Focused); // the keyboard carries on from the box
        Assert.Empty(spy.Seen); // the open list kept Enter from the screen
    }

    [Fact]
    public void Escape_closes_the_open_list_and_leaves_the_value_and_the_screen_alone()
    {
        var (host, box, spy) = Setup();
        using var scope = host;
        host.Press(Key.Enter);
        // Moves to option 1 without picking it; the value still being 0 below shows that walking
        // the list changes nothing.
        host.Press(Key.Down);
        host.Press(Key.Escape);
        Assert.False(box.IsOpen);
        Assert.Equal(0, box.Value);
        Assert.Empty(spy.Seen);

        host.Press(Key.Escape); // closed, Escape is the screen's again
        Assert.Equal([Key.Escape], spy.Seen);
    }

    /// <summary>
    /// Both rows start from option 1: Down leads to 2 and Up to 0.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, 2)]
    [InlineData(Key.Up, 0)]
    public void Opened_by_the_pointer_the_first_arrow_steps_from_the_chosen_option(Key arrow, int picked)
    {
        var (host, box, _) = Setup();
        using var scope = host;
        box.Value = 1;
        // Without this the box would still have the keyboard focus from Setup, and the pointer
        // would not be the only thing at work.
        host.Engine.Focused = null;
        // The box spans 0 to 200 across and 100 to 140 down, so this is its centre.
        host.ClickAt(new System.Numerics.Vector2(100, 120));
        Assert.True(box.IsOpen);

        host.Press(arrow);
        host.Press(Key.Enter);
        Assert.False(box.IsOpen);
        Assert.Equal(picked, box.Value);
    }
}
