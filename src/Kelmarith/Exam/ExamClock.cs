namespace Kelmarith.Exam;

/// <summary>
/// The exam's count-down. Warns once when 30 and once when 5 minutes are left, and says when time is up;
/// a clock resumed past a warning does not give it again.
/// </summary>
public sealed class ExamClock
{
    public enum Event { None, ThirtyMinutes, FiveMinutes, TimeUp }

    public const double ThirtyMinutes = 30 * 60, FiveMinutes = 5 * 60;

    private bool warned30, warned5, ended;

    public ExamClock(double secondsLeft)
    {
        SecondsLeft = Math.Max(0, secondsLeft);
        warned30 = SecondsLeft <= ThirtyMinutes;
        warned5 = SecondsLeft <= FiveMinutes;
    }

    public double SecondsLeft { get; private set; }

    /// <summary>Runs the clock on by <paramref name="seconds"/>; the most pressing event crossed, if any.</summary>
    public Event Tick(double seconds)
    {
        if (ended || !(seconds > 0)) return Event.None;
        SecondsLeft = Math.Max(0, SecondsLeft - seconds);
        if (SecondsLeft <= 0)
        {
            ended = warned30 = warned5 = true;
            return Event.TimeUp;
        }
        if (!warned5 && SecondsLeft <= FiveMinutes)
        {
            warned5 = warned30 = true;
            return Event.FiveMinutes;
        }
        if (!warned30 && SecondsLeft <= ThirtyMinutes)
        {
            warned30 = true;
            return Event.ThirtyMinutes;
        }
        return Event.None;
    }

    /// <summary>h:mm:ss, rounded up, so the clock reads 0:00:00 only when time is up.</summary>
    public static string Format(double seconds)
    {
        var s = (long)Math.Ceiling(Math.Max(0, seconds) - 1e-6);
        return (s / 3600) + ":" + (s / 60 % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
