namespace Kelmarith.Engine;

/// <summary>A settable clock for tests; the headless host moves it with simulated time.</summary>
public sealed class ManualClock : ICalendarClock
{
    public ManualClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
