using System.Globalization;

namespace Kelmarith.Storage;

/// <summary>One history entry as read back: its score and day, or a damaged entry (Ok false).</summary>
public readonly record struct HistoryEntry(bool Ok, double Score, DateTime Day);

/// <summary>
/// Reads the "score:date|score:date" history of a score record, entry by entry: the one reading used by
/// the one-entry-a-day rule of the writer and by the graph, the export and the summary.
/// </summary>
public static class ScoreHistoryReader
{
    /// <summary>True for the texts that mean "never recorded": absent, empty, "XX".</summary>
    public static bool IsEmpty(string? history) => string.IsNullOrEmpty(history) || history == "XX";

    /// <summary>Every entry in stored order; an entry that cannot be read comes back with Ok false.</summary>
    public static List<HistoryEntry> Read(string? history)
    {
        var result = new List<HistoryEntry>();
        if (IsEmpty(history)) return result;
        foreach (var entry in history!.Split('|')) result.Add(ReadEntry(entry));
        return result;
    }

    /// <summary>
    /// Position of the first entry of the date, or -1. Dates that read as dates compare as calendar days, so
    /// an entry written in an older form still counts as that day; the score plays no part.
    /// </summary>
    public static int IndexOfDate(IReadOnlyList<string> entries, string date)
    {
        bool known = TryReadDate(date, out var day);
        for (int i = 0; i < entries.Count; i++)
        {
            if (!TrySplit(entries[i], out _, out var text)) continue;
            if (text == date) return i;
            if (known && TryReadDate(text, out var other) && other == day) return i;
        }
        return -1;
    }

    /// <summary>A stored date (a history entry's, or a review date's date part), or null when unreadable.</summary>
    public static DateTime? ReadDay(string? text) => text != null && TryReadDate(text, out var day) ? day : null;

    private static HistoryEntry ReadEntry(string entry)
    {
        if (!TrySplit(entry, out var scoreText, out var date)) return default;
        if (!double.TryParse(scoreText, NumberStyles.Float, CultureInfo.CurrentCulture, out var score)
            || !double.IsFinite(score))
            return default;
        return TryReadDate(date, out var day) ? new HistoryEntry(true, score, day) : default;
    }

    // The score ends at the first colon; the date is all the rest, since an older date with its time of day
    // ("12/22/2026 3:30:00 PM") holds colons of its own.
    private static bool TrySplit(string entry, out string score, out string date)
    {
        var colon = entry.IndexOf(':');
        score = colon < 0 ? "" : entry[..colon];
        date = colon < 0 ? "" : entry[(colon + 1)..];
        return colon >= 0;
    }

    private static bool TryReadDate(string text, out DateTime day)
    {
        // A year far off is a damaged file, not a study day; charts cannot place such dates either.
        var ok = StoredDate.TryParse(text, out day) && day.Year is >= 1900 and <= 2999;
        if (!ok) day = default;
        return ok;
    }
}
