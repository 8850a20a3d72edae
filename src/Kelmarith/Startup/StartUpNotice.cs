namespace Kelmarith.Startup;

/// <summary>
/// A message start-up leaves for the user, shown once by the main screen's notice panel; taking it
/// clears it, so the user is told once per start. The study log opens on a worker and may add its
/// message after the panel has looked, so adding and taking are safe across threads.
/// </summary>
public static class StartUpNotice
{
    private static string? pending;

    public static string? Pending => Volatile.Read(ref pending);

    /// <summary>Forgets what an earlier start left untold.</summary>
    public static void Clear() => Volatile.Write(ref pending, null);

    /// <summary>Adds a message after any already pending, a blank line between.</summary>
    public static void Add(string message)
    {
        string? seen;
        string joined;
        do
        {
            seen = Pending;
            joined = seen == null ? message : seen + "\n\n" + message;
        }
        while (Interlocked.CompareExchange(ref pending, joined, seen) != seen);
    }

    public static string? Take() => Interlocked.Exchange(ref pending, null);
}
