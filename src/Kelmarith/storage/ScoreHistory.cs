using System.Globalization;

namespace Kelmarith.Storage;

/// <summary>The date texts of score records and the history rules: one entry per date, at most 21.</summary>
public static class ScoreHistory
{
    public const int MaxEntries = 21;

    /// <summary>A review date: the day at midnight in the locale's general date-and-time form.</summary>
    public static string ReviewDate(DateTime day) => day.Date.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>A history entry's date: the review date cut at its first blank.</summary>
    public static string EntryDate(DateTime day)
    {
        var s = ReviewDate(day);
        var blank = s.IndexOf(' ');
        return blank < 0 ? s : s[..blank];
    }

    /// <summary>The history with the score of a run on the date added, replacing that date's entry in place.</summary>
    public static string Add(string? history, string score, string date)
    {
        var entry = score + ":" + date;
        if (string.IsNullOrEmpty(history)) return entry;
        var entries = history.Split('|').ToList();
        var same = entries.FindIndex(e => { var c = e.IndexOf(':'); return c >= 0 && e[(c + 1)..] == date; });
        if (same >= 0) entries[same] = entry;
        else
        {
            if (entries.Count > MaxEntries - 1) entries.RemoveAt(0);
            entries.Add(entry);
        }
        return string.Join("|", entries);
    }
}
