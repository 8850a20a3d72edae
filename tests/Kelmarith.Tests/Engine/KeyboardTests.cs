/*
 * Checks who gets a key: the focused control, the top modal layer or the screen below. Setup
 * builds two buttons and a modal layer with two more, with one KeySpy on the root and one on the
 * layer. A test presses keys through the host and reads three things: the click list, the focused
 * control and what each spy saw. A spy only sees a key that was left to its side, so an empty list
 * means the key was used or kept elsewhere. KeySpy serves other tests as well.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

/// <summary>Records the keys it sees in Update.</summary>
internal sealed class KeySpy : Behaviour
{
    public List<Key> Seen { get; } = new();

    public override void Update()
    {
        // Only these four are recorded, so an empty list says nothing about Tab, Left or Down.
        foreach (var k in new[] { Key.One, Key.Escape, Key.Enter, Key.Right })
            if (Engine.Input.GetKeyDown(k)) Seen.Add(k);
    }
}

public class KeyboardTests
{
    /// <summary>
    /// Outside is the spy on the root and Inside the one on the modal layer; Modal is kept so that
    /// a test can hide the layer midway.
    /// </summary>
    private sealed record Screen(HeadlessHost Host, List<string> Clicks, SceneObject Modal, KeySpy Outside, KeySpy Inside);

    // Two buttons on the screen and a modal layer with "Yes" and "No" that is hidden until shown.
    private static Screen Setup(bool modalUp)
    {
        using var host = TestApp.Start();
        var clicks = new List<string>();
        var root = host.Get("RootA").Stretch();
        TestApp.AddButton(root, "First", 0, 0, 100, 50, clicks);
        TestApp.AddButton(root, "Second", 0, 60, 100, 50, clicks);
        var outside = root.AddComponent<KeySpy>();
        var modal = root.CreateChild("Modal");
        modal.Overlay = true;
        modal.ScreenSpace = true;
        modal.Stretch();
        modal.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        TestApp.AddButton(modal, "Yes", 100, 300, 100, 50, clicks);
        var (_, no) = TestApp.AddButton(modal, "No", 250, 300, 100, 50, clicks);
        // The layer needs the No button itself, as Escape presses that button, so the buttons are
        // made first.
        modal.AddComponent(new ModalLayer { EscapeButton = no });
        var inside = modal.AddComponent<KeySpy>();
        modal.SetActive(modalUp);
        host.Step(1);
        return new Screen(host, clicks, modal, outside, inside);
    }

    [Fact]
    public void A_modal_layer_owns_the_keyboard_and_Escape_presses_its_cancel()
    {
        var s = Setup(modalUp: true);
        using var hostScope = s.Host;
        s.Host.Press(Key.One);
        s.Host.Press(Key.Enter);
        Assert.Empty(s.Outside.Seen);
        Assert.Equal([Key.One, Key.Enter], s.Inside.Seen); // with nothing focused, Enter is the layer's own

        s.Host.Press(Key.Escape);
        // Escape counts as a real click on No: its handler runs and it becomes the selected
        // object.
        Assert.Equal(["No"], s.Clicks);
        Assert.Equal("No", s.Host.Engine.SelectedObjectName);

        s.Modal.SetActive(false);
        s.Host.Step(1);
        s.Host.Press(Key.Escape);
        // Only this last Escape is listed, so keys pressed while the layer was up are not handed
        // to the screen later.
        Assert.Equal([Key.Escape], s.Outside.Seen);
    }

    /// <summary>
    /// Columns: whether the layer is up, the keys, whether Shift is held for the last key, and the
    /// control that ends up focused. Nothing is focused at first, so a forward move lands on the
    /// first control and a backward one on the last: Shift+Tab gives Second, Left gives No. Three
    /// forward moves over two controls go Yes, No, Yes.
    /// </summary>
    public static TheoryData<bool, Key[], bool, string> FocusMoves => new()
    {
        // On the screen, Tab walks every control in tree order and wraps; the arrows stay with the screen.
        { false, [Key.Tab], false, "First" },
        { false, [Key.Tab, Key.Tab, Key.Tab], false, "First" },
        { false, [Key.Tab], true, "Second" },
        { false, [Key.Right, Key.Tab], false, "First" },
        // On a modal layer only its controls take the focus, and the arrows move it too.
        { true, [Key.Tab], false, "Yes" },
        { true, [Key.Tab, Key.Tab], false, "No" },
        { true, [Key.Right], false, "Yes" },
        { true, [Key.Left], false, "No" },
        { true, [Key.Right, Key.Right, Key.Right], false, "Yes" },
    };

    [Theory]
    [MemberData(nameof(FocusMoves))]
    public void Tab_and_arrows_move_the_focus_over_the_top_layer_and_Enter_presses_it(
        bool modalUp, Key[] keys, bool lastShifted, string expected)
    {
        var s = Setup(modalUp);
        using var hostScope = s.Host;
        for (int i = 0; i < keys.Length; i++) s.Host.Press(keys[i], lastShifted && i == keys.Length - 1);
        Assert.Equal(expected, s.Host.Engine.Focused?.Name);

        // With a control focused, Enter belongs to it: the button is clicked and the screen's spy
        // does not see the key.
        s.Host.Press(Key.Enter);
        Assert.Equal([expected], s.Clicks);
        Assert.DoesNotContain(Key.Enter, s.Outside.Seen);
    }

    [Fact]
    public void The_focus_is_drawn_as_a_ring_and_a_pointer_press_clears_it()
    {
        var s = Setup(modalUp: false);
        using var hostScope = s.Host;
        s.Host.Press(Key.Tab);
        var ring = Assert.Single(s.Host.Engine.DisplayList.OfType<StrokeRect>(), r => r.Color == s.Host.Engine.FocusColor);
        // First is 100 by 50 at the origin. The ring lies 3 outside it on each side, hence -3 for
        // the corner and 6 more in width and height.
        Assert.Equal(new Rect(-3, -3, 106, 56), ring.Rect);

        s.Host.Click("Second");
        // The click clears the focus and does not move it to the button clicked.
        Assert.Null(s.Host.Engine.Focused);
        Assert.DoesNotContain(s.Host.Engine.DisplayList.OfType<StrokeRect>(), r => r.Color == s.Host.Engine.FocusColor);
    }

    [Fact]
    public void The_engine_click_refuses_what_a_pointer_could_not_click()
    {
        var s = Setup(modalUp: true);
        using var hostScope = s.Host;
        var first = s.Host.Get("RootA").FindChild("First")!.GetComponent<Button>()!;
        // Engine.Click returns its reason as text instead of throwing. Each step below undoes the
        // obstacle before it, so that only one reason can apply at a time.
        Assert.Contains("covered", s.Host.Engine.Click(first));
        s.Modal.SetActive(false);
        first.Interactable = false;
        Assert.Contains("not interactable", s.Host.Engine.Click(first));
        first.Interactable = true;
        first.GameObject.SetActive(false);
        Assert.Contains("not active", s.Host.Engine.Click(first));
        Assert.Empty(s.Clicks);
    }
}
