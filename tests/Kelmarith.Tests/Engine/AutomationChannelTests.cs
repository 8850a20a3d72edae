/*
 * Drives AutomationChannel over a headless host in the test's own process, by the same text
 * commands an outside caller would send. A command goes in through Execute; the test then reads
 * the reply, "ok" or a text starting with "error ", and looks at the scene or at a list filled by
 * listeners to see what the command really did. KeyWatcher is the probe for the key commands. The
 * culture test leaves the channel out and goes straight to the option parser.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

/// <summary>The channel's argument checks, in process over the headless host.</summary>
public class AutomationChannelTests
{
    [Theory]
    [InlineData("key 1")]          // a number is not a key name
    [InlineData("key Right,Left")] // nor a list of them
    [InlineData("key None")]
    [InlineData("key Nope")]
    [InlineData("wait NaN")]
    [InlineData("wait -1")]
    [InlineData("frames x")]
    public void BadArgumentsAreRefused(string command)
    {
        using var host = TestApp.Start();
        var channel = new AutomationChannel(host);
        Assert.StartsWith("error ", channel.Execute(command));
    }

    [Fact]
    public void KeyNamesAreTakenWithoutRegardToCase()
    {
        using var host = TestApp.Start();
        var seen = new List<Key>();
        host.Get("RootA").AddComponent(new KeyWatcher(seen));
        var channel = new AutomationChannel(host);
        Assert.Equal("ok", channel.Execute("key right"));
        Assert.Equal("ok", channel.Execute("key One"));
        // Each key turns up once, so Execute has let a frame run in which Update could see the
        // press.
        Assert.Equal([Key.Right, Key.One], seen);
    }

    [Theory]
    [InlineData("xx-bogus", false)]
    [InlineData("de-DE", true)]
    public void OnlyKnownCulturesAreAccepted(string culture, bool accepted)
    {
        var options = Kelmarith.Desktop.Hosting.HostOptions.Parse(["--automate", "--headless", "--culture", culture], out var error);
        // Exactly one of the two results is null: options for a known culture, an error text for
        // an unknown one.
        Assert.Equal(accepted, options != null);
        Assert.Equal(accepted, error == null);
    }

    [Fact]
    public void SetGoesThroughEachControlsOwnValueChangedPath()
    {
        var changes = new List<string>();
        var host = TestApp.Start(e => e.Screens.Register("Controls", s =>
        {
            var root = s.CreateObject("Root").SetRect(0, 0, 480, 800);
            var t = root.CreateChild("TglA").SetRect(10, 10, 200, 40);
            t.AddComponent(new Image());
            t.AddComponent(new Toggle()).OnValueChanged.AddListener(v => changes.Add("toggle " + v));
            var sl = root.CreateChild("SldA").SetRect(10, 60, 200, 40);
            sl.AddComponent(new Image());
            sl.AddComponent(new Slider { MinValue = 0, MaxValue = 10, WholeNumbers = true })
                .OnValueChanged.AddListener(v => changes.Add("slider " + v));
            // The dropdown's control sits on a child: the named row is enough.
            var row = root.CreateChild("RowB").SetRect(10, 110, 200, 40);
            var dd = row.CreateChild("Drop").Stretch();
            dd.AddComponent(new Image());
            var d = dd.AddComponent(new Dropdown());
            d.AddOptions(["a", "b", "c"]);
            d.OnValueChanged.AddListener(x => changes.Add("dropdown " + x.Value));
            // Lid is created after TglHidden and stretched over the same area, so it covers the
            // toggle and the set command below must refuse it.
            var cover = root.CreateChild("Cover").SetRect(10, 160, 200, 40);
            var hidden = cover.CreateChild("TglHidden").Stretch();
            hidden.AddComponent(new Image());
            hidden.AddComponent(new Toggle());
            cover.CreateChild("Lid").Stretch().AddComponent(new Image());
            root.CreateChild("TxtPlain").SetRect(10, 210, 200, 40).AddComponent(new Text { Value = "plain" });
        }), first: "Controls");
        var channel = new AutomationChannel(host);

        // Five commands give four changes: the second "set TglA 1" finds the toggle already on,
        // answers ok and raises no event.
        foreach (var command in new[] { "set TglA 1", "set TglA 1", "set SldA 7.6", "set RowB 2", "set TglA 0" })
            Assert.Equal("ok", channel.Execute(command));
        // Whole-number sliders round as a drag would; setting the value a control holds changes nothing.
        Assert.Equal(["toggle True", "slider 8", "dropdown 2", "toggle False"], changes);
        // A set leaves its control selected, as a click does; TglA was the last one set.
        Assert.Equal("TglA", host.Engine.SelectedObjectName);

        // Each command fails for its own reason: 2 is neither off nor on, x and NaN are no slider
        // values, 3 and -1 lie outside options 0 to 2, TxtPlain holds no control, Nobody does not
        // exist, "set TglA" lacks a value and TglHidden is covered.
        foreach (var command in new[] { "set TglA 2", "set SldA x", "set SldA NaN", "set RowB 3", "set RowB -1", "set TxtPlain 1",
                     "set Nobody 1", "set TglA", "set TglHidden 1" })
            Assert.StartsWith("error ", channel.Execute(command));
        host.Get("SldA").GetComponent<Slider>()!.Interactable = false;
        Assert.StartsWith("error ", channel.Execute("set SldA 3"));
        // Still the four changes from above, so a refused command raises no event on its way to
        // the error.
        Assert.Equal(4, changes.Count);
    }

    private sealed class KeyWatcher(List<Key> seen) : Behaviour
    {
        public override void Update()
        {
            // Zero and Left are not sent by the test; they are watched so that a wrongly parsed
            // name would show up in the list.
            foreach (var k in new[] { Key.Right, Key.One, Key.Zero, Key.Left })
                if (Engine.Input.GetKeyDown(k)) seen.Add(k);
        }
    }
}
