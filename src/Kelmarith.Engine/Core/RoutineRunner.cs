/*
 * Keeps the running routines and advances them from the engine's frame. Start takes the first step
 * at once, and RunDue later steps those whose ResumeAt has come. Ending a routine only marks it
 * Finished; RunDue does the removal.
 */
using System.Collections;

namespace Kelmarith.Engine;

/// <summary>Steps routines on the engine's clock.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => routines.Count(r => !r.Finished);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAllExcept(IReadOnlyList<SceneObject> keptRoots)
    {
        foreach (var r in routines)
            if (!keptRoots.Any(k => r.Owner.GameObject.IsDescendantOf(k))) r.Finished = true;
    }

    /// <summary>Earliest time a routine wants to run, or null when none waits.</summary>
    public double? NextDue => routines.Where(r => !r.Finished).Select(r => (double?)r.ResumeAt).Min();

    internal void RunDue()
    {
        var now = engine.Time.Now;
        // Iterates over a snapshot because a step may start another routine, which adds to the
        // list.
        foreach (var r in routines.ToArray())
        {
            if (r.Finished) continue;
            if (!Alive(r)) { r.Finished = true; continue; }
            // The small tolerance absorbs rounding in the summed clock.
            if (r.ResumeAt <= now + 1e-9) Step(r);
        }
        routines.RemoveAll(r => r.Finished);
    }

    /// <summary>
    /// An inactive owner ends its routine for good rather than pausing it.
    /// </summary>
    private static bool Alive(Routine r) => !r.Owner.destroyed && r.Owner.GameObject.ActiveInHierarchy;

    private void Step(Routine r)
    {
        if (!Alive(r)) { r.Finished = true; return; }
        bool more = false; // a routine that faults is over
        engine.Guard(() => more = r.Body.MoveNext());
        if (!more) { r.Finished = true; return; }
        // Any yield other than a Wait resumes on a later frame: 1e-6 exceeds RunDue's tolerance of
        // 1e-9, so the clock must advance first.
        r.ResumeAt = r.Body.Current is Wait w ? engine.Time.Now + w.Seconds : engine.Time.Now + 1e-6;
    }
}
