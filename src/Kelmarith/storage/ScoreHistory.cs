namespace Kelmarith.Storage;

/// <summary>The date texts of score records and the history rules: one entry per date, at most 21.</summary>
public static class ScoreHistory
{
    public const int MaxEntries = 21;

    /// <summary>A review date: the day in the stored form, so it reads back the same in every locale.</summary>
    public static string ReviewDate(DateTime day) => StoredDate.Format(day);

    /// <summary>A history entry's date, in the same stored form.</summary>
    public static string EntryDate(DateTime day) => StoredDate.Format(day);

    /// <summary>The date part of a review date text: everything before its first blank ("" for none).</summary>
    public static string DatePart(string? text)
    {
        if (text == null) return "";
        var blank = text.IndexOf(' ');
        return blank < 0 ? text : text[..blank];
    }

    /// <summary>The history with the score of a run on the date added, replacing that date's entry in place.</summary>
    public static string Add(string? history, string score, string date)
    {
        var entry = score + ":" + date;
        if (string.IsNullOrEmpty(history)) return entry;
        var entries = history.Split('|').ToList();
        var same = IndexOfDate(entries, date);
        if (same >= 0) entries[same] = entry;
        else
        {
            if (entries.Count > MaxEntries - 1) entries.RemoveAt(0);
            entries.Add(entry);
        }
        return string.Join("|", entries);
    }

    /// <summary>
    /// Position of the first entry whose part after ":" is the date, or -1. Dates that read as dates
    /// compare as calendar days, so an entry written in an older form still counts as that day.
    /// </summary>
    public static int IndexOfDate(IReadOnlyList<string> entries, string date)
    {
        bool known = StoredDate.TryParse(date, out var day);
        for (int i = 0; i < entries.Count; i++)
        {
            var colon = entries[i].IndexOf(':');
            if (colon < 0) continue;
            var text = entries[i][(colon + 1)..];
            if (text == date) return i;
            if (known && StoredDate.TryParse(text, out var other) && other == day) return i;
        }
        return -1;
    }
}
