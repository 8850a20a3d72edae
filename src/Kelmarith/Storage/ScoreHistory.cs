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
        var same = ScoreHistoryReader.IndexOfDate(entries, date);
        if (same >= 0) entries[same] = entry;
        else
        {
            if (entries.Count > MaxEntries - 1) entries.RemoveAt(0);
            entries.Add(entry);
        }
        return string.Join("|", entries);
    }
}
