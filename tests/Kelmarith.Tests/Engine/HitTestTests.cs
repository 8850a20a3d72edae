/*
 * Checks which control a pointer position or wheel turn reaches when controls overlap, are hidden,
 * locked, clipped or covered. Setup gives a host, a stretched root and an empty list;
 * TestApp.AddButton ties each button to that list, which then holds the names clicked, in order.
 * Tests lay out rectangles, step a frame, send input and compare the list or the scroll offset.
 * ClickAt takes a raw point and may hit nothing, while Click goes by name and throws if the
 * control can't be reached.
 */
using System.Numerics;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class HitTestTests
{
    private static (HeadlessHost Host, List<string> Clicks, SceneObject Root) Setup()
    {
        using var host = TestApp.Start();
        var root = host.Get("RootA");
        root.Stretch();
        return (host, new List<string>(), root);
    }

    [Fact]
    public void TopmostControlTakesTheClick()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        TestApp.AddButton(root, "Under", 0, 0, 200, 100, clicks);
        TestApp.AddButton(root, "Over", 50, 20, 100, 50, clicks);
        host.Step(1);
        // Over spans 50 to 150 across and 20 to 70 down, so this point lies in both buttons and
        // the next one, (10, 10), in Under alone.
        host.ClickAt(new Vector2(100, 40));
        host.ClickAt(new Vector2(10, 10));
        Assert.Equal(["Over", "Under"], clicks);
        Assert.Equal("Under", host.Engine.SelectedObjectName);
    }

    [Fact]
    public void InactiveOrNonInteractableControlsTakeNoClick_AndShieldWhatLiesUnder()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        TestApp.AddButton(root, "Under", 0, 0, 200, 100, clicks);
        var (hidden, _) = TestApp.AddButton(root, "Hidden", 0, 0, 200, 100, clicks);
        hidden.SetActive(false);
        var (_, locked) = TestApp.AddButton(root, "Locked", 100, 0, 100, 100, clicks);
        locked.Interactable = false;
        host.Step(1);
        host.ClickAt(new Vector2(50, 50));   // hidden one is not there: the one under takes it
        host.ClickAt(new Vector2(150, 50));  // locked one shields the one under
        Assert.Equal(["Under"], clicks);
        // The centre is (100, 50) and Locked begins at x 100, so a control's left edge counts as
        // part of it.
        Assert.Throws<InvalidOperationException>(() => host.Click("Under")); // centre lies under the locked one
    }

    [Fact]
    public void BlockingPanelShieldsButtons()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        TestApp.AddButton(root, "Btn", 0, 0, 200, 100, clicks);
        var panel = root.CreateChild("Panel").Stretch();
        // The panel has no button: an Image alone, even half transparent, is enough to stop a
        // click.
        panel.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        host.Step(1);
        host.ClickAt(new Vector2(100, 50));
        Assert.Empty(clicks);
        panel.SetActive(false);
        host.Step(1);
        host.Click("Btn");
        Assert.Equal(["Btn"], clicks);
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNothing()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        TestApp.AddButton(root, "One", 0, 0, 100, 100, clicks);
        TestApp.AddButton(root, "Two", 200, 0, 100, 100, clicks);
        host.Step(1);
        host.Engine.Input.PointerDown(new Vector2(50, 50));
        // A frame between press and release lets the engine take the press on One before the
        // pointer is over Two.
        host.Step(1);
        host.Engine.Input.PointerMove(new Vector2(250, 50));
        host.Engine.Input.PointerUp(new Vector2(250, 50));
        host.Step(1);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ScrollViewClipsItsContentAndScrollsWithTheWheel()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        var view = root.CreateChild("View").SetRect(0, 0, 200, 200);
        // With no spacing or padding the sums stay plain: ten rows of 50 make the content height
        // of 500 checked below.
        var sv = view.AddComponent(new ScrollView { Spacing = 0, PaddingTop = 0, PaddingBottom = 0 });
        view.AddComponent(new Image());
        var content = view.CreateChild("Content");
        sv.Content = content;
        // All rows are given y 0; the view stacks them itself, which puts row i at 50 * i.
        for (int i = 0; i < 10; i++) TestApp.AddButton(content, "Item" + i, 0, 0, 0, 50, clicks);
        host.Step(1);
        Assert.Equal(500, sv.ContentHeight);
        // Item 4 runs from 200 to 250 and the view ends at 200, so the point is on the row but
        // outside the view.
        host.ClickAt(new Vector2(100, 225)); // item 4 lies below the view: clipped
        Assert.Empty(clicks);
        host.Engine.Input.Scroll(new Vector2(100, 100), -2);
        host.Step(1);
        // Two notches give 96, so one is 48, and a negative turn moves down the list. Item 4 now
        // runs from 104 to 154, wholly inside the view.
        Assert.Equal(96, sv.ScrollOffset);
        host.Click("Item4");
        Assert.Equal(["Item4"], clicks);
    }

    [Fact]
    public void WheelReachesOnlyAViewThatNothingCovers()
    {
        var (host, clicks, root) = Setup();
        using var hostScope = host;
        var view = root.CreateChild("View").SetRect(0, 0, 200, 200);
        var sv = view.AddComponent(new ScrollView { Spacing = 10, PaddingTop = 0, PaddingBottom = 0 }); // no image: gaps between rows
        var content = view.CreateChild("Content");
        sv.Content = content;
        for (int i = 0; i < 10; i++) TestApp.AddButton(content, "Item" + i, 0, 0, 0, 50, clicks);
        var dropdown = content.CreateChild("Choice");
        dropdown.StackHeight = 40;
        dropdown.AddComponent(new Image());
        dropdown.AddComponent<Dropdown>().AddOptions(["a", "b"]);
        host.Step(1);

        // Rows are 50 high and 10 apart, so y 55 falls between the first row, which ends at 50,
        // and the second, which starts at 60. The view must take the wheel though no control lies
        // under the pointer.
        host.Engine.Input.Scroll(new Vector2(100, 55), -1); // in the gap under the first row
        host.Step(1);
        Assert.Equal(48, sv.ScrollOffset);

        var panel = root.CreateChild("Modal");
        panel.Overlay = true; panel.ScreenSpace = true;
        panel.Stretch().AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        host.Step(1);
        host.Engine.Input.Scroll(new Vector2(100, 100), -1);
        host.Step(1);
        Assert.Equal(48, sv.ScrollOffset); // the modal panel shields the list
        panel.SetActive(false);

        host.Click("Choice"); // opens its list above the scene, with a blocker over the canvas
        Assert.True(dropdown.GetComponent<Dropdown>()!.IsOpen);
        // Read afresh rather than taken as 48: Choice is stacked at 600, far below the 200 high
        // view, so reaching it by name may have scrolled the list.
        var before = sv.ScrollOffset;
        host.Engine.Input.Scroll(new Vector2(100, 10), -1);
        host.Step(1);
        Assert.Equal(before, sv.ScrollOffset); // the open list stays where its control is
    }
}
