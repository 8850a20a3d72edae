namespace Kelmarith.Desktop;

/// <summary>
/// Idle throttling: full rate while anything moves, otherwise no frames at all, only a slow poll
/// for input, with a frame at least once a second so a stale picture mends itself.
/// </summary>
public static class FramePacer
{
    public const double ActiveFrameSeconds = 1.0 / 60;
    public const double IdlePollSeconds = 0.04;
    public const double HeartbeatSeconds = 1.0;
    /// <summary>How often an unchanged picture is drawn again anyway.</summary>
    public const double RepaintSeconds = 10.0;

    public static bool NeedsFrame(in FrameSignals s) =>
        s.EngineBusy || s.InputArrived || s.WindowChanged || s.LastFrameChangedPicture ||
        s.RoutineDueIn is <= 0 || s.SinceLastFrame >= HeartbeatSeconds;

    /// <summary>How long an idle loop may sleep before looking again: the poll interval, shortened by a routine coming due.</summary>
    public static double IdleSleep(in FrameSignals s)
    {
        var sleep = Math.Min(IdlePollSeconds, HeartbeatSeconds - s.SinceLastFrame);
        if (s.RoutineDueIn is { } due) sleep = Math.Min(sleep, due);
        return Math.Max(0, sleep);
    }
}
