/*
 * Checks what the engine does when a behaviour throws in Update. With a FaultHandler set, the
 * exception goes to the handler and the frame carries on; with none, it comes out of Step.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class FaultTests
{
    private sealed class Faulty : Behaviour
    {
        public int Updates;
        /// <summary>
        /// Counts before throwing, so Updates tells how often the engine tried, and shows that a
        /// fault does not get the behaviour switched off.
        /// </summary>
        public override void Update() { Updates++; throw new InvalidOperationException("broken"); }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Fact]
    public void WithAFaultHandlerOneBrokenBehaviourDoesNotStopTheOthers_WithoutOneTheFaultIsThrown()
    {
        using var host = TestApp.Start();
        var faults = new List<Exception>();
        var root = host.Get("RootA");
        var faulty = root.AddComponent<Faulty>();
        // Sits on the same object as the faulty one and was added after it, so its count would
        // fall short if a fault cut the object's updates off.
        var counter = root.AddComponent<Counter>();
        host.Engine.FaultHandler = faults.Add;
        host.Step(3);
        Assert.Equal(3, faulty.Updates);
        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, faults.Count);

        host.Engine.FaultHandler = null;
        Assert.Throws<InvalidOperationException>(() => host.Step(1));
    }
}
