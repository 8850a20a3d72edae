/*
 * Checks routines against simulated time, and the engine's busy state that tells whether a frame
 * is wanted. Ticker notes the time of each step, and the tests move time on by frames with Step or
 * by seconds with Advance.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class RoutineTests
{
    [Fact]
    public void FirstStepAtOnceThenOnePerSimulatedSecond()
    {
        using var host = TestApp.Start();
        var t = host.Get("RootA").AddComponent<Ticker>();
        var t0 = host.Engine.Time.Now;
        t.Go(3);
        // The first step runs inside Go itself, before any frame.
        Assert.Single(t.Steps);
        // One frame short of a second: the second step must not come early.
        host.Step(HeadlessHost.FramesPerSecond - 1);
        Assert.Single(t.Steps);
        host.Step(1);
        Assert.Equal(2, t.Steps.Count);
        host.Advance(5);
        Assert.Equal(3, t.Steps.Count);
        // Steps fall at 0, 1 and 2 seconds after Go. The routine was given 3 steps, so the five
        // seconds add no more.
        Assert.Equal(2.0, t.Steps[2] - t0, 6);
    }

    [Fact]
    public void RoutineOfADestroyedObjectStops()
    {
        using var host = TestApp.Start();
        var t = host.Get("RootA").AddComponent<Ticker>();
        t.Go(10);
        host.Engine.LoadScene("B");
        host.Advance(3);
        Assert.Single(t.Steps);
        // Leaving the screen destroys RootA, and its routine is taken off the engine's list, not
        // merely left idle.
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public async Task AWakeFromAnotherThreadAsksForOneFrame()
    {
        using var host = TestApp.Start();
        host.Step(3);
        Assert.False(host.Engine.IsBusy);

        await Task.Run(host.Engine.Wake);
        Assert.True(host.Engine.WakeRequested);
        Assert.True(host.Engine.IsBusy);
        // A single frame uses the request up, after which the engine is idle again.
        host.Step(1);
        Assert.False(host.Engine.IsBusy);
    }
}
