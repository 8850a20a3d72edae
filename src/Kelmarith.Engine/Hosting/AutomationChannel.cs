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
                "set" => Set(arg),
                "text" => Text(arg),
                "dump" => "ok " + Dump(),
                "key" => Key(arg),
                "wait" => Wait(arg),
                "frames" => Frames(arg),
                "load" => Load(arg),
                "sounds" => "ok " + JsonSerializer.Serialize(Engine.TakeSounds()),
                "urls" => "ok " + JsonSerializer.Serialize(Engine.TakeUrls()),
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
    // Nobody is left to read a warning: the app saves what it can and ends.
    public void EndOfInput() => Engine.Close(force: true);

    private static string OneLine(string s) => s.Replace('\r', ' ').Replace('\n', ' ');

    private string Click(string name)
    {
        if (name.Length == 0) return "error click needs an object name";
        if (Engine.Scene.Find(name) is not { } target) return $"error no active object named '{name}'";
        return PointerClick(host, target) is { } refused ? "error " + refused : "ok";
    }

    /// <summary>
    /// A person's click on the object: scrolled into view, pressed and released at its centre through the
    /// input path, then frames until it is handled. Returns why it cannot be clicked (covered), or null.
    /// </summary>
    internal static string? PointerClick(IAutomationHost host, SceneObject target)
    {
        var taker = host.Engine.AimAt(target, out var at, out var covered);
        if (covered) return $"'{target.Name}' is covered by '{taker?.Path ?? "nothing"}'";
        PointerClickAt(host, at);
        return null;
    }

    internal static void PointerClickAt(IAutomationHost host, System.Numerics.Vector2 at)
    {
        var input = host.Engine.Input;
        input.PointerMove(at);
        input.PointerDown(at);
        host.RunFrames(1);
        input.PointerUp(at);
        host.RunFrames(2);
        Settle(host);
    }

    /// <summary>
    /// Sets a toggle (0 or 1), slider (a number), dropdown (an option index) or text field (its text, "" for
    /// none, ended as Enter ends it) through the control's own
    /// value-changed path, as a person would; a control that person could not reach is refused.
    /// </summary>
    private string Set(string arg)
    {
        var sp = arg.LastIndexOf(' ');
        if (sp <= 0) return "error set needs an object name and a value";
        var name = arg[..sp].Trim();
        var value = arg[(sp + 1)..];
        if (Engine.Scene.Find(name) is not { } target) return $"error no active object named '{name}'";
        var control = target.GetComponent<Selectable>() is { } own and (Toggle or Slider or Dropdown or TextField)
            ? own
            : (Selectable?)target.GetComponentInChildren<Toggle>() ?? (Selectable?)target.GetComponentInChildren<Slider>()
                ?? (Selectable?)target.GetComponentInChildren<Dropdown>() ?? target.GetComponentInChildren<TextField>();
        if (control == null) return $"error '{name}' is no toggle, slider, dropdown or text field";
        if (!control.Interactable) return $"error '{name}' is not interactable";
        var taker = Engine.AimAt(control.GameObject, out _, out var covered);
        if (covered) return $"error '{name}' is covered by '{taker?.Path ?? "nothing"}'";
        var error = control switch
        {
            Toggle t => SetToggle(t, value),
            Slider s => SetSlider(s, value),
            Dropdown d => SetDropdown(d, value),
            TextField f => SetText(f, value),
            _ => "not a settable control",
        };
        if (error != null) return "error " + error;
        Engine.SelectedObject = control.GameObject;
        host.RunFrames(2);
        Settle();
        return "ok";
    }

    private static string? SetToggle(Toggle t, string value)
    {
        if (value is not ("0" or "1")) return "a toggle takes 0 or 1";
        t.IsOn = value == "1";
        return null;
    }

    private static string? SetSlider(Slider s, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            return "a slider takes a number";
        s.Value = v;
        return null;
    }

    private static string? SetText(TextField f, string value)
    {
        f.Submit(value == "\"\"" ? "" : value);
        return null;
    }

    private static string? SetDropdown(Dropdown d, string value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || i < 0 || i >= d.Options.Count)
            return $"a dropdown takes an option index from 0 to {d.Options.Count - 1}";
        d.Value = i;
        return null;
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
            var item = new JsonObject
            {
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["path"] = o.Path,
                ["rect"] = new JsonArray(Round(r.X), Round(r.Y), Round(r.W), Round(r.H)),
                ["text"] = o.GetComponent<Text>()?.Value,
                ["interactable"] = sel == null ? null : JsonValue.Create(sel.Interactable),
                ["kinds"] = new JsonArray(o.Components.Select(c => (JsonNode)JsonValue.Create(c.GetType().Name)!).ToArray()),
            };
            AddControlDetails(item, o);
            if (o.GetComponent<Camera>() is { } cam) item["camera"] = PointerCommands.Camera(cam);
            arr.Add(item);
        }
        return arr.ToJsonString();
    }

    /// <summary>What a chart shows (points by category, x as ISO dates; the main divisions) and a dropdown's options.</summary>
    private static void AddControlDetails(JsonObject item, SceneObject o)
    {
        if (o.GetComponent<LineChart>() is { } chart)
        {
            var categories = new JsonObject();
            foreach (var (name, points) in chart.Categories)
                categories[name] = new JsonArray(points.Select(p => (JsonNode)new JsonArray(
                    p.X.ToString(p.X.TimeOfDay == TimeSpan.Zero ? "yyyy-MM-dd" : "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
                    p.Y)).ToArray());
            item["chart"] = new JsonObject { ["categories"] = categories, ["divisions"] = chart.MainDivisionsX };
        }
        if (o.GetComponent<Dropdown>() is { } dropdown)
        {
            item["options"] = new JsonArray(dropdown.Options.Select(x => (JsonNode)JsonValue.Create(x)!).ToArray());
            item["selected"] = dropdown.Value;
        }
    }

    private static double Round(float v) => Math.Round(v, 1);

    private string Key(string name)
    {
        // "Shift+Tab" moves the focus back.
        bool shift = name.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        var keyName = shift ? name["Shift+".Length..] : name;
        // Names only: Enum.TryParse would also take numbers and comma lists ("1" is Zero).
        var known = Enum.GetNames<Key>().FirstOrDefault(n => string.Equals(n, keyName, StringComparison.OrdinalIgnoreCase));
        if (known == null || !Enum.TryParse<Key>(known, out var k) || k == Kelmarith.Engine.Key.None)
            return $"error unknown key '{name}'";
        Press(host, k, shift);
        return "ok";
    }

    /// <summary>A key press and the frames until it is handled.</summary>
    internal static void Press(IAutomationHost host, Key key, bool shift = false)
    {
        host.Engine.Input.KeyPress(key, shift);
        host.RunFrames(2);
        Settle(host);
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
        Engine.Close(force: true);
        ExitRequested = true;
        return "ok";
    }
}
