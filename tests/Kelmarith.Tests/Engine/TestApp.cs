/*
 * Builds small screens in code for engine tests and records what the engine does to them. Start
 * registers screens A and B, whose log behaviours write into one shared list, so the order of its
 * entries shows the order of lifecycle calls across objects. A caller that wants to read that log
 * passes its own list, and its extra setup runs after both screens are registered.
 */
using System.Collections;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

/// <summary>A behaviour that writes its lifecycle calls into a shared log.</summary>
internal sealed class LogBehaviour : Behaviour
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";
    public override void Awake() => Log.Add(Label + ".Awake");
    public override void Start() => Log.Add(Label + ".Start");
    /// <summary>
    /// Only the first Update is logged, so the log does not depend on how many frames a test steps.
    /// </summary>
    private bool updated;
    public override void Update() { if (!updated) Log.Add(Label + ".Update"); updated = true; }
    public override void OnDestroy() => Log.Add(Label + ".Destroy");
}

/// <summary>Counts its routine's steps.</summary>
internal sealed class Ticker : Behaviour
{
    public List<double> Steps { get; } = new();
    public void Go(int n) => StartRoutine(Run(n));
    private IEnumerator Run(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The time is noted before the wait, so a full run of Go(3) records three times and
            // the last wait adds none.
            Steps.Add(Engine.Time.Now);
            yield return Wait.ForSeconds(1);
        }
    }
}

/// <summary>Small screens built in code for engine tests.</summary>
internal static class TestApp
{
    public static HeadlessHost Start(Action<GameEngine>? extra = null, string first = "A", List<string>? log = null)
    {
        var shared = log ?? new List<string>();
        var app = new AppDefinition(first, e =>
        {
            e.Screens.Register("A", s =>
            {
                var root = s.CreateObject("RootA");
                root.AddComponent(new LogBehaviour { Log = shared, Label = "A" });
                var keep = s.CreateObject("Keeper");
                keep.AddComponent(new LogBehaviour { Log = shared, Label = "K" });
            });
            e.Screens.Register("B", s =>
            {
                var root = s.CreateObject("RootB");
                root.AddComponent(new LogBehaviour { Log = shared, Label = "B" });
            });
            extra?.Invoke(e);
        }, [typeof(TestApp).Assembly]);
        // Each host gets a new in-memory settings store, so settings do not carry over from one
        // test to the next.
        return new HeadlessHost(app, new HeadlessOptions { Settings = new MemoryKeyValueStore() });
    }

    /// <summary>A button with a background image and a label, counting its clicks.</summary>
    public static (SceneObject Obj, Button Button) AddButton(SceneObject parent, string name, float x, float y, float w,
        float h, List<string> clicks)
    {
        var o = parent.CreateChild(name).SetRect(x, y, w, h);
        o.AddComponent(new Image { Color = Color.White });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        o.CreateChild("Label").Stretch().AddComponent(new Text { Value = name });
        return (o, b);
    }
}
