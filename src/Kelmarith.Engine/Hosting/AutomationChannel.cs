using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kelmarith.Engine;

/// <summary>
/// One command a line in, one reply line out: "ok", "ok VALUE" or "error MESSAGE".
/// The same commands drive the headless host and the window.
/// </summary>
public sealed class AutomationChannel
{
    private readonly IAutomationHost host;

    public AutomationChannel(IAutomationHost host) => this.host = host;

    /// <summary>Set once a command ended the app; the caller exits after writing the reply.</summary>
    public bool ExitRequested { get; private set; }

    private GameEngine Engine => host.Engine;

    public string Execute(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0) return "error empty command";
        var sp = trimmed.IndexOf(' ');
        var cmd = sp < 0 ? trimmed : trimmed[..sp];
        var arg = sp < 0 ? "" : trimmed[(sp + 1)..].Trim();
        string reply;
        try
        {
            reply = cmd switch
            {
                "scene" => "ok " + Engine.Scene.Name,
                "click" => Click(arg),
                "text" => Text(arg),
                "dump" => "ok " + Dump(),
                "key" => Key(arg),
                "wait" => Wait(arg),
                "frames" => Frames(arg),
                "load" => Load(arg),
                "sounds" => "ok " + JsonSerializer.Serialize(Engine.TakeSounds()),
                "screenshot" => arg.Length == 0 ? "error screenshot needs a file" : host.Screenshot(arg) is { } err ? "error " + err : "ok",
                "move" => PointerCommands.Move(host, arg),
                "wheel" => PointerCommands.Wheel(host, arg),
                "pinch" => PointerCommands.Pinch(host, arg),
                "quit" => Quit(),
                _ => $"error unknown command '{cmd}'",
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reply = "error " + OneLine(e.Message);
        }
        if (Engine.QuitRequested) ExitRequested = true;
        return reply;
    }

    /// <summary>The commands ran out: the app ends as a closed window would.</summary>
    public void EndOfInput() => Engine.Close();

    private static string OneLine(string s) => s.Replace('\r', ' ').Replace('\n', ' ');

    private string Click(string name)
    {
        if (name.Length == 0) return "error click needs an object name";
        if (Engine.Scene.Find(name) is not { } target) return $"error no active object named '{name}'";
        var taker = Engine.AimAt(target, out var at, out var covered);
        if (covered) return $"error '{name}' is covered by '{taker?.Path ?? "nothing"}'";
        Engine.Input.PointerMove(at);
        Engine.Input.PointerDown(at);
        host.RunFrames(1);
        Engine.Input.PointerUp(at);
        host.RunFrames(2);
        Settle();
        return "ok";
    }

    private string Text(string name)
    {
        if (Engine.Scene.Find(name) is not { } o) return $"error no active object named '{name}'";
        return TextOf(o) is { } t ? "ok " + JsonSerializer.Serialize(t) : $"error '{name}' has no text";
    }

    internal static string? TextOf(SceneObject o) =>
        (o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>() ?? o.GetComponentInChildren<Text>(includeInactive: true))?.Value;

    private string Dump()
    {
        Engine.Layout();
        var arr = new JsonArray();
        foreach (var o in Engine.Scene.ActiveObjects())
        {
            var r = o.WorldRect;
            var sel = o.GetComponent<Selectable>();
            var entry = new JsonObject
            {
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["path"] = o.Path,
                ["rect"] = new JsonArray(Round(r.X), Round(r.Y), Round(r.W), Round(r.H)),
                ["text"] = o.GetComponent<Text>()?.Value,
                ["interactable"] = sel == null ? null : JsonValue.Create(sel.Interactable),
                ["kinds"] = new JsonArray(o.Components.Select(c => (JsonNode)JsonValue.Create(c.GetType().Name)!).ToArray()),
            };
            if (o.GetComponent<Camera>() is { } cam) entry["camera"] = PointerCommands.Camera(cam);
            arr.Add(entry);
        }
        return arr.ToJsonString();
    }

    private static double Round(float v) => Math.Round(v, 1);

    private string Key(string name)
    {
        // Names only: Enum.TryParse would also take numbers and comma lists ("1" is Zero).
        var known = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (known == null || !Enum.TryParse<Key>(known, out var k) || k == Kelmarith.Engine.Key.None) return $"error unknown key '{name}'";
        Engine.Input.KeyPress(k);
        host.RunFrames(2);
        Settle();
        return "ok";
    }

    private string Wait(string arg)
    {
        if (!double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0 && s <= 3600)) // NaN fails too
            return "error wait needs seconds between 0 and 3600";
        host.WaitSeconds(s);
        return "ok";
    }

    private string Frames(string arg)
    {
        if (!int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0 || n > 100_000)
            return "error frames needs a count between 0 and 100000";
        host.RunFrames(n);
        return "ok";
    }

    private string Load(string name)
    {
        if (!Engine.Screens.Has(name)) return $"error no screen named '{name}'";
        Engine.LoadScene(name);
        host.RunFrames(2);
        Settle();
        return "ok";
    }

    /// <summary>Runs frames until a new screen has started and animations are over (bounded), so replies see a settled screen.</summary>
    private void Settle() => Settle(host);

    internal static void Settle(IAutomationHost host)
    {
        for (int i = 0; i < SettleFrames && host.Engine.IsBusy && !host.Engine.QuitRequested; i++) host.RunFrames(1);
    }

    internal const int SettleFrames = 90;

    private string Quit()
    {
        Engine.Close();
        ExitRequested = true;
        return "ok";
    }
}
