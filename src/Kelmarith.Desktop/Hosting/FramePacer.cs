namespace Kelmarith.Desktop.Hosting;

/// <summary>
/// Idle throttling: full rate while anything moves, otherwise no frames at all, only a slow poll
/// for input (fast enough to answer a click within 50 ms). Nothing on a screen changes by itself
/// without an animation, a routine or a frame request, so idle frames would only cost power; a
/// picture the window system lost is drawn again at the first input after a still spell, and once
/// a minute (a software renderer spends tens of milliseconds on a full picture).
/// </summary>
public static class FramePacer
{
    public const double ActiveFrameSeconds = 1.0 / 60;
    public const double IdlePollSeconds = 0.04;
    /// <summary>The longest idle sleep of a window woken by its events: a safety net for a change no event tells.</summary>
    public const double EventWaitSeconds = 0.5;
    public const double HeartbeatSeconds = 60.0;
    /// <summary>How often an unchanged picture is drawn again anyway.</summary>
    public const double RepaintSeconds = 60.0;
    /// <summary>Input after this long without a drawn picture draws it again even when nothing changed.</summary>
    public const double StillSeconds = 1.0;
    /// <summary>How long the window sits still after start-up before its start-up garbage is given back.</summary>
    public const double TrimAfterSeconds = 2.0;

    public static bool NeedsFrame(in FrameSignals s) =>
        s.EngineBusy || s.InputArrived || s.WindowChanged || s.LastFrameChangedPicture ||
        s.RoutineDueIn is <= 0 || s.SinceLastFrame >= HeartbeatSeconds;

    /// <summary>
    /// How long an idle loop may sleep before looking again: the poll interval (longer when input and wakes end
    /// the sleep themselves), shortened by a routine coming due and by the start-up trim.
    /// </summary>
    public static double IdleSleep(in FrameSignals s, bool wokenByEvents = false, bool trimmed = true)
    {
        var sleep = Math.Min(wokenByEvents ? EventWaitSeconds : IdlePollSeconds, HeartbeatSeconds - s.SinceLastFrame);
        if (!trimmed) sleep = Math.Min(sleep, TrimAfterSeconds - s.SinceLastFrame);
        if (s.RoutineDueIn is { } due) sleep = Math.Min(sleep, due);
        return Math.Max(0, sleep);
    }
}
