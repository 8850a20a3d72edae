using XMLDataLoader;

namespace Kelmarith.StudyLog;

/// <summary>
/// A drill of the weakest chapters: the three flash-card chapters with the lowest logged accuracy, where a
/// chapter with fewer than <see cref="FewAnswers"/> answers counts as weaker than any measured one. The
/// run takes missed and never-seen questions first, taking turns, then the ones answered longest ago.
/// </summary>
public static class WeakSpots
{
    public const int RunLength = 20;
    public const int ChapterCount = 3;
    public const int FewAnswers = 10;

    /// <summary>The weakest chapter codes, weakest first; ties go to fewer answers, then to stored order.</summary>
    public static List<string> WeakestChapters(IReadOnlyList<LoggedAnswer> answers, IReadOnlyList<StudyData> records,
        IEnumerable<string> flashDomains) => WeakestChapters(StudySummary.Of(answers), records, flashDomains);

    /// <summary>The weakest chapter codes by the chapters' tallies.</summary>
    public static List<string> WeakestChapters(StudySummary summary, IReadOnlyList<StudyData> records,
        IEnumerable<string> flashDomains)
    {
        var chapters = flashDomains.SelectMany(d => StudyChapters.Questions(records, d)).Select(StudyChapters.Of)
            .Distinct(StringComparer.Ordinal).ToList();
        return chapters
            .Select((code, order) =>
            {
                var tally = summary.Chapters.GetValueOrDefault(code);
                var (count, right) = (tally.Answers, tally.Right);
                var accuracy = count < FewAnswers ? -1.0 : (double)right / count;
                return (code, order, count, accuracy);
            })
            .OrderBy(c => c.accuracy).ThenBy(c => c.count).ThenBy(c => c.order)
            .Take(ChapterCount).Select(c => c.code).ToList();
    }

    /// <summary>Up to <see cref="RunLength"/> questions of the weakest chapters, most wanted first.</summary>
    public static List<StudyData> Select(IReadOnlyList<LoggedAnswer> answers, IReadOnlyList<StudyData> records,
        IEnumerable<string> flashDomains) => Select(StudySummary.Of(answers), records, flashDomains);

    /// <summary>The run by the log's tallies.</summary>
    public static List<StudyData> Select(StudySummary summary, IReadOnlyList<StudyData> records,
        IEnumerable<string> flashDomains)
    {
        var weak = WeakestChapters(summary, records, flashDomains).ToHashSet(StringComparer.Ordinal);
        var pool = flashDomains.SelectMany(d => StudyChapters.Questions(records, d))
            .Where(s => weak.Contains(StudyChapters.Of(s))).ToList();
        var lastSeen = summary.Keys;
        var missedOrder = summary.MissedKeys();
        var byKey = pool.GroupBy(s => s.sKey!, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

        var missed = missedOrder.Where(byKey.ContainsKey).Select(k => byKey[k]).ToList();
        var unseen = pool.Where(s => !lastSeen.ContainsKey(s.sKey!)).ToList();
        var run = new List<StudyData>(RunLength);
        for (int i = 0; i < Math.Max(missed.Count, unseen.Count); i++)
        {
            if (i < missed.Count) run.Add(missed[i]);
            if (i < unseen.Count) run.Add(unseen[i]);
        }
        var taken = run.Select(s => s.sKey!).ToHashSet(StringComparer.Ordinal);
        run.AddRange(pool.Where(s => !taken.Contains(s.sKey!)).OrderBy(s => lastSeen[s.sKey!].LastAnswered));
        return run.DistinctBy(s => s.sKey, StringComparer.Ordinal).Take(RunLength).ToList();
    }
}
