/*
 * Builds small screens on a headless host and checks the accessible tree the engine makes of them.
 * Build lays out one object per case with its dialog closed, and tests look nodes up by object
 * name; the dropdown and naming tests lay out their own screens. Snapshot gives a tree alone,
 * while Update gives a tree with the events since the update before, so tests of events call
 * Update once first to set the starting point. DoAction and SetValue return null when the request
 * was carried out and something else when it was refused.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Engine;

namespace Kelmarith.Tests.Accessibility;

/// <summary>The engine's accessible tree on small screens built in code: what becomes a node, named how, with which states.</summary>
public class AccessibleModelTests
{
    /// <summary>
    /// Clicks collects the names of the clicked buttons in order; Modal starts inactive, and a test
    /// that needs the dialog activates it.
    /// </summary>
    private sealed record Screen(HeadlessHost Host, List<string> Clicks, SceneObject Modal, Slider Slider, Toggle Toggle);

    /// <summary>
    /// Object names must stay unique among the nodes, because Node looks them up with Single. The
    /// order of the root's children matters too: one test expects Note in second place.
    /// </summary>
    private static Screen Build()
    {
        var host = TestApp.Start();
        var clicks = new List<string>();
        var root = host.Get("RootA").Stretch();
        var panel = root.CreateChild("PanelTop").SetRect(0, 0, 480, 200);
        panel.AddComponent(new Image());
        TestApp.AddButton(panel, "Save", 10, 10, 100, 40, clicks);
        var (badge, _) = TestApp.AddButton(panel, "Badge", 120, 10, 100, 40, clicks);
        // The markup must not reach the accessible name, which is expected as "57%".
        badge.FindChild("Label")!.GetComponent<Text>()!.Value = "<b>57</b>%";
        var (icon, _) = TestApp.AddButton(panel, "Icon", 230, 10, 60, 40, clicks);
        // A name given here wins over the one the button would otherwise get, so this node is
        // "Close" and not "Icon".
        icon.AddComponent(new Accessible { AccessibleName = "Close" });
        var deco = panel.CreateChild("Deco").SetRect(300, 10, 40, 40);
        // Hiding Deco takes its child Dot out of the tree as well, though Dot itself carries no
        // such mark.
        deco.AddComponent(new Accessible { Hidden = true });
        deco.CreateChild("Dot").AddComponent(new Text { Value = "*" });
        // Box has no component of its own, so it is mere layout and gets no node. The line break
        // in Note shows the difference between a node's name, on one line, and its text.
        root.CreateChild("Box").SetRect(0, 210, 480, 60).CreateChild("Note").Stretch()
            .AddComponent(new Text { Value = "Line one\nline two" });
        root.CreateChild("Picture").SetRect(0, 280, 200, 100).AddComponent(new Image()).GameObject
            .AddComponent(new Accessible { AccessibleName = "Township", Description = "A grid of 36 sections" });
        var sliderObject = root.CreateChild("Volume").SetRect(0, 400, 300, 30);
        sliderObject.AddComponent(new Image());
        var slider = sliderObject.AddComponent(new Slider { MinValue = 0, MaxValue = 10, WholeNumbers = true });
        // The starting value 4 is what the later steps count from: increment gives 5, and two
        // decrements then give 3.
        slider.SetValueWithoutNotify(4);
        var toggleObject = root.CreateChild("Sounds").SetRect(0, 440, 300, 40);
        toggleObject.AddComponent(new Image());
        toggleObject.CreateChild("Label").Stretch().AddComponent(new Text { Value = "Sound effects" });
        var toggle = toggleObject.AddComponent<Toggle>();
        var off = root.CreateChild("Off").SetRect(0, 490, 100, 40);
        off.AddComponent(new Image());
        // A button that is not interactable keeps its node and name but loses its actions and the
        // Enabled and Focusable states.
        off.AddComponent<Button>().Interactable = false;
        off.CreateChild("Label").AddComponent(new Text { Value = "Nothing missed" });
        var modal = root.CreateChild("Confirm");
        modal.Overlay = true;
        modal.ScreenSpace = true;
        modal.Stretch();
        modal.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        modal.CreateChild("Question").SetRect(100, 200, 280, 40).AddComponent(new Text { Value = "Erase every score?" });
        TestApp.AddButton(modal, "Yes", 100, 300, 100, 50, clicks);
        modal.AddComponent(new ModalLayer());
        // Closed from the start, so the controls beneath can be reached until a test opens the
        // dialog.
        modal.SetActive(false);
        host.Step(1);
        return new Screen(host, clicks, modal, slider, toggle);
    }

    /// <summary>
    /// The text passed in becomes the name of the root frame.
    /// </summary>
    private static AccessibleNode Tree(HeadlessHost host) => host.Engine.Accessibility.Snapshot("App");

    /// <summary>
    /// Single throws when no node or more than one has the name, so a missing or doubled node fails
    /// the test right here.
    /// </summary>
    private static AccessibleNode Node(AccessibleNode tree, string objectName) =>
        tree.SelfAndDescendants().Single(n => n.ObjectName == objectName);

    [Fact]
    public void Controls_take_roles_names_from_their_captions_and_states()
    {
        var s = Build();
        var tree = Tree(s.Host);
        Assert.Equal((AccessibleRole.Frame, "App"), (tree.Role, tree.Name));
        // States lists what matters for each case; the loop adds Visible and Showing to every one,
        // so a row may name either without changing the check.
        var cases = new (string Object, AccessibleRole Role, string Name, AccessibleStates States)[]
        {
            ("Save", AccessibleRole.PushButton, "Save", AccessibleStates.Enabled | AccessibleStates.Focusable),
            ("Badge", AccessibleRole.PushButton, "57%", AccessibleStates.Enabled | AccessibleStates.Focusable),
            ("Icon", AccessibleRole.PushButton, "Close", AccessibleStates.Enabled | AccessibleStates.Focusable),
            ("Volume", AccessibleRole.Slider, "Volume", AccessibleStates.Enabled | AccessibleStates.Focusable),
            ("Sounds", AccessibleRole.CheckBox, "Sound effects", AccessibleStates.Checkable | AccessibleStates.Focusable),
            ("Note", AccessibleRole.Label, "Line one line two", AccessibleStates.Enabled),
            ("Picture", AccessibleRole.Image, "Township", AccessibleStates.Visible),
            ("PanelTop", AccessibleRole.Panel, "", AccessibleStates.Showing),
        };
        foreach (var (obj, role, name, states) in cases)
        {
            var n = Node(tree, obj);
            Assert.Equal((role, name), (n.Role, n.Name));
            Assert.True(n.Has(states | AccessibleStates.Visible | AccessibleStates.Showing), $"{obj}: {n.States}");
            // Nothing has the focus yet, as no key was pressed and no control was focused in
            // Build.
            Assert.False(n.Has(AccessibleStates.Focused), obj);
        }
        // A label keeps its lines as text to read; the name is one line.
        Assert.Equal("Line one\nline two", Node(tree, "Note").Text);
        Assert.Equal("A grid of 36 sections", Node(tree, "Picture").Description);
        var off = Node(tree, "Off");
        Assert.Equal("Nothing missed", off.Name);
        Assert.False(off.Has(AccessibleStates.Enabled) || off.Has(AccessibleStates.Focusable));
        Assert.Empty(off.Actions);
        // Lowest 0, highest 10, current 4, step 1, and the value as text.
        Assert.Equal(new AccessibleValue(0, 10, 4, 1, "4"), Node(tree, "Volume").Value);
    }

    [Fact]
    public void Captions_and_layout_boxes_make_no_nodes_of_their_own_and_hidden_objects_none_at_all()
    {
        var s = Build();
        var tree = Tree(s.Host);
        var names = tree.SelfAndDescendants().Select(n => n.ObjectName).ToList();
        Assert.DoesNotContain("Label", names);
        Assert.DoesNotContain("Box", names);
        Assert.DoesNotContain("Deco", names);
        Assert.DoesNotContain("Dot", names);
        // Inactive: the dialog is not in the tree until it shows.
        Assert.DoesNotContain("Confirm", names);
        // The order is that of creation; Deco is missing because it is hidden, and the captions
        // have merged into their buttons.
        Assert.Equal(["Save", "Badge", "Icon"], Node(tree, "PanelTop").Children.Select(c => c.ObjectName));
        // With no node for Box, Note moves up to the parent's list, at index 1 after PanelTop.
        Assert.Equal("Note", Node(tree, "Note").Parent!.Children[1].ObjectName);
    }

    [Fact]
    public void A_modal_layer_is_a_modal_dialog_named_by_its_text_and_its_opening_is_told()
    {
        var s = Build();
        var model = s.Host.Engine.Accessibility;
        // Sets the tree to compare with, so the events read below tell of the opening alone.
        model.Update("App");
        s.Modal.SetActive(true);
        s.Host.Step(1);
        var (tree, events) = model.Update("App");
        var dialog = Node(tree, "Confirm");
        Assert.Equal((AccessibleRole.Dialog, "Erase every score?"), (dialog.Role, dialog.Name));
        Assert.True(dialog.Has(AccessibleStates.Modal));
        // The dialog is the event's Node when it opens, but the Child when it is added, where Node
        // is the one that gained it.
        Assert.Contains(events, e => e.Kind == AccessibleEventKind.DialogOpened && e.Node.Id == dialog.Id);
        Assert.Contains(events, e => e.Kind == AccessibleEventKind.ChildAdded && e.Child!.Id == dialog.Id);
        // Under the layer, a control cannot be clicked or set, as a pointer could not reach it.
        Assert.NotNull(model.DoAction(Node(tree, "Save").Id, AccessibilityModel.ClickAction));
        Assert.NotNull(model.SetValue(Node(tree, "Volume").Id, 7));
        Assert.Empty(s.Clicks);
        Assert.Equal(4, s.Slider.Value);
        // The layer blocks what lies beneath it, not its own buttons.
        Assert.Null(model.DoAction(Node(tree, "Yes").Id, AccessibilityModel.ClickAction));
        Assert.Equal(["Yes"], s.Clicks);
    }

    [Fact]
    public void Focus_follows_Tab_and_each_move_is_one_focus_event_with_the_states_that_changed()
    {
        var s = Build();
        var model = s.Host.Engine.Accessibility;
        model.Update("App");
        s.Host.Press(Key.Tab);
        var (tree, events) = model.Update("App");
        var save = Node(tree, "Save");
        Assert.True(save.Has(AccessibleStates.Focused));
        Assert.Equal(save.Id, Assert.Single(events, e => e.Kind == AccessibleEventKind.Focus).Node.Id);

        s.Host.Press(Key.Tab);
        (tree, events) = model.Update("App");
        Assert.Equal("Badge", Assert.Single(events, e => e.Kind == AccessibleEventKind.Focus).Node.ObjectName);
        // Moving on from Save changes two nodes: Badge gains the state and Save loses it. Sorting
        // by name keeps the check free of the order in which they are told.
        var focusStates = events.Where(e => e.State == AccessibleStates.Focused).Select(e => (e.Node.ObjectName, e.On));
        Assert.Equal([("Badge", true), ("Save", false)], focusStates.OrderBy(x => x.ObjectName));
        // The ids stay with their objects from tree to tree.
        Assert.Equal(save.Id, Node(tree, "Save").Id);
        // Nothing changed since the last update, so there is nothing to tell.
        Assert.Empty(model.Update("App").Events);
    }

    [Fact]
    public void Actions_go_through_the_click_and_value_paths()
    {
        var s = Build();
        var model = s.Host.Engine.Accessibility;
        var tree = model.Snapshot("App");
        Assert.Equal(["click"], Node(tree, "Save").Actions);
        Assert.Null(model.DoAction(Node(tree, "Save").Id, "click"));
        Assert.Equal(["Save"], s.Clicks);
        // The action leaves the button selected, as handlers that read the selected object's name
        // need.
        Assert.Equal("Save", s.Host.Engine.SelectedObjectName);

        Assert.Equal(["toggle"], Node(tree, "Sounds").Actions);
        // Only an action the node lists is accepted: a toggle offers "toggle", so "click" is
        // refused and IsOn is changed once, by the next call.
        Assert.NotNull(model.DoAction(Node(tree, "Sounds").Id, "click"));
        Assert.Null(model.DoAction(Node(tree, "Sounds").Id, "toggle"));
        Assert.True(s.Toggle.IsOn);

        var volume = Node(tree, "Volume").Id;
        Assert.Equal(["increment", "decrement"], Node(tree, "Volume").Actions);
        Assert.Null(model.DoAction(volume, "increment"));
        Assert.Equal(5, s.Slider.Value);
        Assert.Null(model.DoAction(volume, "decrement"));
        Assert.Null(model.DoAction(volume, "decrement"));
        Assert.Equal(3, s.Slider.Value);
        // A number out of range is accepted and held to the slider's limit, so 99 becomes 10; NaN
        // is refused.
        Assert.Null(model.SetValue(volume, 99));
        Assert.Equal(10, s.Slider.Value);
        Assert.NotNull(model.SetValue(volume, double.NaN));

        Assert.NotNull(model.DoAction(Node(tree, "Off").Id, "click"));
        // An id that belongs to no node is refused with a result, not an exception.
        Assert.NotNull(model.DoAction(12345, "click"));
        Assert.Equal(["Save"], s.Clicks);
    }

    [Fact]
    public void An_open_dropdown_is_a_list_of_its_options_without_its_blocker()
    {
        var host = TestApp.Start();
        var root = host.Get("RootA").Stretch();
        // The dropdown's own caption shows the chosen option, so its name has to come from this
        // text beside it.
        root.CreateChild("TxtTheme").SetRect(0, 0, 200, 40).AddComponent(new Text { Value = "Colour theme" });
        var box = root.CreateChild("DdTheme").SetRect(200, 0, 200, 40);
        box.AddComponent(new Image());
        var caption = box.CreateChild("Label").Stretch().AddComponent(new Text());
        var dd = box.AddComponent(new Dropdown { CaptionText = caption });
        dd.AddOptions(["Light", "Dark", "High contrast"]);
        host.Step(1);
        var model = host.Engine.Accessibility;
        var combo = Node(model.Snapshot("App"), "DdTheme");
        Assert.Equal((AccessibleRole.ComboBox, "Colour theme"), (combo.Role, combo.Name));
        Assert.Equal(new AccessibleValue(0, 2, 0, 1, "Light"), combo.Value);
        Assert.False(combo.Has(AccessibleStates.Expanded));

        Assert.Null(model.DoAction(combo.Id, "click"));
        // The list shows in the tree after the engine has stepped, and the node is looked up again
        // because the earlier snapshot was taken while it was closed.
        host.Step(1);
        combo = Node(model.Snapshot("App"), "DdTheme");
        Assert.True(combo.Has(AccessibleStates.Expanded));
        // Single also proves that the blocker behind the open list gets no node.
        var list = Assert.Single(combo.Children);
        Assert.Equal(AccessibleRole.List, list.Role);
        Assert.Equal(["Light", "Dark", "High contrast"], list.Children.Select(c => c.Name));
        Assert.All(list.Children, c => Assert.Equal(AccessibleRole.ListItem, c.Role));

        // The value is the option's index, counted from 0, so 2 picks "High contrast".
        Assert.Null(model.SetValue(combo.Id, 2));
        Assert.Equal(2, dd.Value);
    }

    [Fact]
    public void Announcements_come_once_with_the_next_update_and_none_are_kept_for_a_reader_that_comes_later()
    {
        var s = Build();
        var model = s.Host.Engine.Accessibility;
        // Made before the first update, it raises no event then or later, yet it stays in the
        // Announcements list.
        model.Announce("made before any reader");
        Assert.DoesNotContain(model.Update("App").Events, e => e.Kind == AccessibleEventKind.Announcement);
        model.Announce("Correct");
        // Blank text is dropped: it appears neither among the events nor in the list.
        model.Announce(" ");
        var said = model.Update("App").Events.Where(e => e.Kind == AccessibleEventKind.Announcement).Select(e => e.Text);
        Assert.Equal(["Correct"], said);
        Assert.Empty(model.Update("App").Events);
        Assert.Equal(["made before any reader", "Correct"], model.Announcements);
    }

    /// <summary>
    /// A leading "Btn" is cut only before a capital, so "Btnx" stays whole. Later capitals start a
    /// new word in lower case: "BtnZoomIn" gives "Zoom in". A digit starts none, and "Btn" further
    /// in is kept, hence "Domain btn3".
    /// </summary>
    [Theory]
    [InlineData("BtnEnlarge", "Enlarge")]
    [InlineData("BtnZoomIn", "Zoom in")]
    [InlineData("Btnx", "Btnx")]
    [InlineData("DomainBtn3", "Domain btn3")]
    public void A_control_without_a_caption_is_named_from_its_object(string objectName, string name)
    {
        var host = TestApp.Start();
        var o = host.Get("RootA").Stretch().CreateChild(objectName).SetRect(0, 0, 40, 40);
        o.AddComponent(new Image());
        o.AddComponent<Button>();
        host.Step(1);
        Assert.Equal(name, Node(Tree(host), objectName).Name);
    }
}
