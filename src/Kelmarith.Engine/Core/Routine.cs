/*
 * Holds an iterator, its owner and the engine time at which RoutineRunner steps it next.
 */
using System.Collections;

namespace Kelmarith.Engine;

/// <summary>A resumable routine owned by a behaviour.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body) { Owner = owner; Body = body; }

    public Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    public bool Finished { get; internal set; }

    /// <summary>
    /// Only sets the flag; the runner drops the routine at the end of its next RunDue.
    /// </summary>
    public void Stop() => Finished = true;
}
