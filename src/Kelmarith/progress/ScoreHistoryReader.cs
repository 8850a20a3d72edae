using System.Globalization;
using Kelmarith.Storage;

namespace Kelmarith.Progress;

/// <summary>One history entry as read back: its score and day, or a damaged entry (Ok false).</summary>
public readonly record struct HistoryEntry(bool Ok, double Score, DateTime Day);

/// <summary>Reads the "score:date|score:date" history of a score record, entry by entry.</summary>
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

    private static HistoryEntry ReadEntry(string entry)
    {
        var parts = entry.Split(':');
        if (parts.Length < 2) return default;
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.CurrentCulture, out var score) || !double.IsFinite(score))
            return default;
        return TryReadDate(parts[1], out var day) ? new HistoryEntry(true, score, day) : default;
    }

    /// <summary>A stored date (a history entry's, or the date part of a review date), or null when unreadable.</summary>
    public static DateTime? ReadDay(string? text) => text != null && TryReadDate(text, out var day) ? day : null;

    private static bool TryReadDate(string text, out DateTime day)
    {
        // A year far off is a damaged file, not a study day; charts cannot place such dates either.
        var ok = StoredDate.TryParse(text, out day) && day.Year is >= 1900 and <= 2999;
        if (!ok) day = default;
        return ok;
    }
}
