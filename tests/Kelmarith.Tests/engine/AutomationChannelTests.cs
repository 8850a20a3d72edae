/*
 * Sends text commands through an AutomationChannel over a headless host and checks the reply
 * string: a refusal starts with "error ", a success is exactly "ok". Key presses are observed from
 * inside the scene, by a small behaviour that records what the engine's input reports during
 * Update. The culture cases go through the command-line option parser instead and start no host.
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
        Assert.Equal([Key.Right, Key.One], seen);
    }

    [Theory]
    [InlineData("xx-bogus", false)]
    [InlineData("de-DE", true)]
    public void OnlyKnownCulturesAreAccepted(string culture, bool accepted)
    {
        var options = Kelmarith.Desktop.HostOptions.Parse(["--automate", "--headless", "--culture", culture], out var error);
        Assert.Equal(accepted, options != null);
        Assert.Equal(accepted, error == null);
    }

    /// <summary>
    /// Appends to the caller's list, in array order within a frame. Zero and Left are polled
    /// although no command here presses them, so a name mapped to either would show as an extra
    /// entry.
    /// </summary>
    private sealed class KeyWatcher(List<Key> seen) : Behaviour
    {
        public override void Update()
        {
            foreach (var k in new[] { Key.Right, Key.One, Key.Zero, Key.Left })
                if (Engine.Input.GetKeyDown(k)) seen.Add(k);
        }
    }
}
