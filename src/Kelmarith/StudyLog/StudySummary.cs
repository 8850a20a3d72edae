namespace Kelmarith.StudyLog;

/// <summary>
/// What the readers of the log need of it, kept up by every answer rather than recomputed from all of them:
/// each question's standing, each chapter's tally and the answers of each day. Its size follows the content,
/// not the log, so a year of answers reads as fast as a week's.
/// </summary>
public sealed class StudySummary
{
    private readonly Dictionary<string, KeyTally> keys;
    private readonly Dictionary<string, ChapterTally> chapters;
    private readonly Dictionary<DateTime, int> days;

    public StudySummary()
    {
        keys = new(StringComparer.Ordinal);
        chapters = new(StringComparer.Ordinal);
        days = new();
    }

    private StudySummary(StudySummary from)
    {
        keys = new(from.keys, StringComparer.Ordinal);
        chapters = new(from.chapters, StringComparer.Ordinal);
        days = new(from.days);
    }

    /// <summary>Each answered question's standing, by key.</summary>
    public IReadOnlyDictionary<string, KeyTally> Keys => keys;

    /// <summary>Each chapter's tally, by the chapter code the answers carry.</summary>
    public IReadOnlyDictionary<string, ChapterTally> Chapters => chapters;

    /// <summary>Answers per calendar day.</summary>
    public IReadOnlyDictionary<DateTime, int> Days => days;

    /// <summary>
    /// The summary of a list of answers: the missed list follows their times, the chapter tallies their order
    /// in the list (stored order), as the log itself keeps them.
    /// </summary>
    public static StudySummary Of(IEnumerable<LoggedAnswer> answers)
    {
        var s = new StudySummary();
        var list = answers as IReadOnlyList<LoggedAnswer> ?? answers.ToList();
        foreach (var a in list.OrderBy(a => a.When)) s.keys[a.Key] = KeyTally.After(s.Standing(a.Key), a);
        foreach (var a in list) s.Count(a);
        return s;
    }

    /// <summary>Counts an answer given after every one counted so far.</summary>
    public void Add(LoggedAnswer a)
    {
        keys[a.Key] = KeyTally.After(Standing(a.Key), a);
        Count(a);
    }

    /// <summary>A copy that later answers leave as it is.</summary>
    public StudySummary Copy() => new(this);

    /// <summary>The keys on the missed list, the most recently missed first.</summary>
    public List<string> MissedKeys() => keys.Where(kv => kv.Value.MissedAt != null)
        .OrderByDescending(kv => kv.Value.MissedAt).ThenBy(kv => kv.Key, StringComparer.Ordinal)
        .Select(kv => kv.Key).ToList();

    internal void Set(string key, KeyTally tally) => keys[key] = tally;

    internal void Set(string chapter, ChapterTally tally) => chapters[chapter] = tally;

    internal void Set(DateTime day, int answers) => days[day] = answers;

    private KeyTally? Standing(string key) => keys.TryGetValue(key, out var t) ? t : null;

    private void Count(LoggedAnswer a)
    {
        chapters[a.Chapter] = chapters.GetValueOrDefault(a.Chapter).After(a.Correct);
        days[a.When.Date] = days.GetValueOrDefault(a.When.Date) + 1;
    }
}
