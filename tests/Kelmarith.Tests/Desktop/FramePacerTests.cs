/*
 * Pins down when the window loop draws a frame and how long it may sleep otherwise. NeedsFrame and
 * IdleSleep decide from a FrameSignals value alone, so times are passed in and no test waits. The
 * two must agree: a sleep may not run past the moment at which a frame falls due.
 */
using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

public class FramePacerTests
{
    /// <summary>
    /// The four flags are engine busy, input, resized and picture changing. Then come the seconds
    /// since the last frame and the seconds until a routine is due, null when none waits. With no
    /// flag set, only a routine at 0 or 60 still seconds calls for a frame.
    /// </summary>
    public static TheoryData<string, FrameSignals, bool> Cases => new()
    {
        { "idle", new(false, false, false, false, 0.2, null), false },
        { "routine waiting", new(false, false, false, false, 0.2, 0.5), false },
        { "routine due", new(false, false, false, false, 0.2, 0), true },
        { "engine busy", new(true, false, false, false, 0.01, null), true },
        { "input", new(false, true, false, false, 0.01, null), true },
        { "resized", new(false, false, true, false, 0.01, null), true },
        { "picture still changing", new(false, false, false, true, 0.01, null), true },
        { "a second of stillness", new(false, false, false, false, 1.0, null), false },
        { "ten seconds of stillness", new(false, false, false, false, 10.0, null), false },
        { "heartbeat", new(false, false, false, false, 60.0, null), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FramesRunOnlyWhenSomethingMoves(string why, FrameSignals s, bool frame)
    {
        Assert.True(FramePacer.NeedsFrame(s) == frame, why);
    }

    [Fact]
    public void IdleSleepWakesInTimeForARoutine()
    {
        // The shortest limit wins: the poll interval by default, a routine due in 0.01, or the
        // 0.005 seconds left from 59.995 to the heartbeat at 60. The last argument is the number
        // of decimals compared.
        Assert.Equal(FramePacer.IdlePollSeconds, FramePacer.IdleSleep(new(false, false, false, false, 0.1, null)), 6);
        Assert.Equal(0.01, FramePacer.IdleSleep(new(false, false, false, false, 0.1, 0.01)), 6);
        Assert.Equal(0.005, FramePacer.IdleSleep(new(false, false, false, false, 59.995, null)), 6);
    }

    [Fact]
    public void A_window_woken_by_its_events_sleeps_longer_but_still_wakes_for_routines_and_the_trim()
    {
        FrameSignals Idle(double since, double? due = null) => new(false, false, false, false, since, due);
        // Half a second is the cap when events can wake the window. A routine due in 0.2 shortens
        // it, and so does the heartbeat, 60 - 59.75 = 0.25.
        Assert.Equal(0.5, FramePacer.IdleSleep(Idle(3), wokenByEvents: true), 6);
        Assert.Equal(0.2, FramePacer.IdleSleep(Idle(3, 0.2), wokenByEvents: true), 6);
        Assert.Equal(0.25, FramePacer.IdleSleep(Idle(59.75), wokenByEvents: true), 6);
        // The start-up trim runs two seconds after the last frame, not at the next wake after that.
        Assert.Equal(0.3, FramePacer.IdleSleep(Idle(1.7), wokenByEvents: true, trimmed: false), 6);
        Assert.Equal(0.04, FramePacer.IdleSleep(Idle(1.7), trimmed: false), 6);
    }
}
