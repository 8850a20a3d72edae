using System.Globalization;
using Kelmarith.Engine;

namespace Kelmarith.Scheduling;

/// <summary>
/// The stored scheduling choices: the exam date ("EXAM_DATE", ISO yyyy-MM-dd, empty when unset), the desired
/// retention in percent ("RETENTION") and the most questions a day's due run holds ("DUE_LIMIT"). The study
/// log's worker reads <see cref="Options"/>, so it is one immutable value swapped whole.
/// </summary>
public static class ScheduleSettings
{
    public const string ExamDateKey = "EXAM_DATE", RetentionKey = "RETENTION", DueLimitKey = "DUE_LIMIT";
    public const int DefaultRetentionPercent = 90, MinRetentionPercent = 80, MaxRetentionPercent = 97;
    public const int DefaultDueLimit = 100;

    private static SchedulerOptions options = SchedulerOptions.Default;

    public static SchedulerOptions Options => Volatile.Read(ref options);

    public static int DueLimit { get; private set; } = DefaultDueLimit;

    public static int RetentionPercent => (int)Math.Round(Options.Retention * 100);

    /// <summary>Reads the stored choices; anything out of range or unreadable counts as unset.</summary>
    public static void Load(IKeyValueStore store)
    {
        int percent = DefaultRetentionPercent, limit = DefaultDueLimit;
        DateTime? exam = null;
        try
        {
            percent = store.GetInt(RetentionKey, DefaultRetentionPercent);
            limit = store.GetInt(DueLimitKey, DefaultDueLimit);
            exam = ParseStored(store.GetString(ExamDateKey, ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
        if (percent < MinRetentionPercent || percent > MaxRetentionPercent) percent = DefaultRetentionPercent;
        DueLimit = limit > 0 ? limit : DefaultDueLimit;
        Volatile.Write(ref options, new SchedulerOptions(percent / 100.0, exam));
    }

    /// <summary>Stores a new exam date (null clears it); it caps the intervals of answers from now on.</summary>
    public static void SetExamDate(IKeyValueStore store, DateTime? day)
    {
        Volatile.Write(ref options, Options with { ExamDay = day?.Date });
        Store(() => store.SetString(ExamDateKey, day?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? ""));
    }

    public static void SetRetention(IKeyValueStore store, int percent)
    {
        percent = Math.Clamp(percent, MinRetentionPercent, MaxRetentionPercent);
        Volatile.Write(ref options, Options with { Retention = percent / 100.0 });
        Store(() => store.SetInt(RetentionKey, percent));
    }

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        Volatile.Write(ref options, SchedulerOptions.Default);
        DueLimit = DefaultDueLimit;
    }

    private static DateTime? ParseStored(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : null;

    // A store that fails keeps the choice for this session.
    private static void Store(Action write)
    {
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }
}
