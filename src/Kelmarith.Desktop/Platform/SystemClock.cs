using Kelmarith.Engine;
using System.Diagnostics;

namespace Kelmarith.Desktop.Platform;

/// <summary>The machine's local time, optionally started from a given moment and running on from there.</summary>
public sealed class SystemClock : ICalendarClock
{
    private readonly DateTime? start;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();

    public SystemClock(DateTime? start = null) => this.start = start;

    public DateTime Now => start is { } s ? s + sinceStart.Elapsed : DateTime.Now;
}
