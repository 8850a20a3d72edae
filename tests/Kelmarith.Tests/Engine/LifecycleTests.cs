/*
 * Checks the order in which behaviours are awoken, started, updated and destroyed, when a screen
 * change takes effect, and what a copied object shares with its template. The order tests let
 * behaviours write to a list and compare it with the expected sequence; TestApp.Start has already
 * run a first frame by the time it returns. LoadScene only files a request, carried out at the end
 * of the frame. The copy tests change the copy and then look at the template. ActionBehaviour runs
 * a given action inside an Update.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void AwakeThenStartBeforeFirstUpdate_DestroyOnScreenChange_KeptObjectsSurvive()
    {
        var log = new List<string>();
        using var host = TestApp.Start(log: log);
        host.Engine.KeepAcrossScreens(host.Get("Keeper"));
        // All objects are awoken before any is started, and all started before any is updated, so
        // Start may rely on what another object's Awake set up.
        Assert.Equal(["A.Awake", "K.Awake", "A.Start", "K.Start", "A.Update", "K.Update"], log);

        log.Clear();
        var changes = new List<string>();
        // Notes whether B.Awake was already logged when the event fired: listeners must find the
        // new screen built, not half made.
        host.Engine.ScreenChanged += () =>
            changes.Add(host.Scene.Name + (log.Contains("B.Awake") ? " built" : " unbuilt"));
        host.Engine.LoadScene("B");
        Assert.Equal("A", host.Scene.Name); // takes effect at the end of the frame
        Assert.Empty(changes);
        host.Step(1);
        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(["B built"], changes);
        Assert.Contains("A.Destroy", log);
        Assert.DoesNotContain("K.Destroy", log);
        Assert.Contains("B.Awake", log);
        Assert.NotNull(host.Find("Keeper"));
        Assert.Null(host.Find("RootA"));
        host.Step(1);
        // The whole list is compared, which also shows that the kept object is not awoken or
        // started a second time.
        Assert.Equal(["A.Destroy", "B.Awake", "B.Start", "B.Update"], log);
    }

    [Fact]
    public void LoadRequestedDuringUpdateRunsTheRestOfTheFrameFirst()
    {
        var seen = new List<string>();
        using var host = TestApp.Start(e => e.Screens.Register("C", s =>
        {
            var o = s.CreateObject("Loader");
            // Asks for B first and reads the scene name after; it is still C, both here and in the
            // second behaviour of the same object.
            o.AddComponent(new ActionBehaviour(b => { b.Engine!.LoadScene("B"); seen.Add("first:" + b.Engine.Scene.Name); }));
            o.AddComponent(new ActionBehaviour(b => seen.Add("second:" + b.Engine!.Scene.Name)));
        }), first: "C");
        Assert.Equal(["first:C", "second:C"], seen);
        Assert.Equal("B", host.Scene.Name);
    }

    [Fact]
    public void InstantiatedCopyPointsAtItsOwnParts()
    {
        using var host = TestApp.Start();
        var template = new SceneObject("Tpl");
        var label = template.CreateChild("Label").AddComponent(new Text { Value = "x" });
        var holder = template.AddComponent(new Holder { Label = label });
        var button = template.AddComponent<Button>();
        // The listener is bound to this holder. In the copy it has to be bound to the copy's
        // holder, or a click there would count on the template.
        button.OnClick.AddListener(holder.Clicked);

        var copy = host.Scene.Instantiate(template, host.Get("RootA"));
        var h2 = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h2);
        // A field that points at a part inside the template must point at the matching part inside
        // the copy.
        Assert.Same(copy.FindChild("Label")!.GetComponent<Text>(), h2.Label);
        copy.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, holder.Clicks);
        Assert.Equal(1, h2.Clicks);
    }

    [Fact]
    public void InstantiatedCopyHasItsOwnStatesAndSeries()
    {
        using var host = TestApp.Start();
        var template = new SceneObject("Tpl");
        var anim = template.AddComponent<Animator>();
        anim.States["Grow"] = new AnimationState(new System.Numerics.Vector2(2), default, 0);
        var chart = template.AddComponent<LineChart>();
        chart.AddCategory("Score");

        var copy = host.Scene.Instantiate(template, host.Get("RootA"));
        var anim2 = copy.GetComponent<Animator>()!;
        // Adding to the copy's States must leave the template's dictionary with Grow alone; both
        // may hold the same state value.
        anim2.States["Shrink"] = anim.States["Grow"];
        copy.GetComponent<LineChart>()!.AddPoint("Score", new DateTime(2026, 12, 22), 50);

        Assert.Equal(["Grow"], anim.States.Keys);
        Assert.Empty(chart.Categories["Score"]);
        // A copied dictionary must keep its comparer too, or names could be looked up by other
        // rules in the copy.
        Assert.True(anim2.States.Comparer.Equals(StringComparer.Ordinal));
    }

    private sealed class Holder : Component
    {
        public Text? Label;
        public int Clicks;
        public void Clicked() => Clicks++;
    }
}

internal sealed class ActionBehaviour(Action<Behaviour> onUpdate) : Behaviour
{
    private bool done;
    /// <summary>
    /// The flag is set before the call, so the action runs once even if it throws.
    /// </summary>
    public override void Update() { if (done) return; done = true; onUpdate(this); }
}
