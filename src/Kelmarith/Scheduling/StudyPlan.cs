using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Scheduling;

/// <summary>
/// Today's questions: those whose due day has come, lowest predicted recall first; with an exam date ahead,
/// then the day's share of questions not yet seen, in outline order. The new questions are spread evenly
/// over the days until a week before the exam, so every question has been seen once by then.
/// </summary>
public static class StudyPlan
{
    /// <summary>The days kept free of new questions before the exam.</summary>
    public const int ReviewWeek = 7;

    public static DayPlan Today(IReadOnlyDictionary<string, CardState> states, IReadOnlyList<StudyData> records,
        IEnumerable<string> flashDomains, DateTime today, DateTime? examDay, int limit)
    {
        today = today.Date;
        var byKey = new Dictionary<string, StudyData>(StringComparer.Ordinal);
        foreach (var s in records)
            if (!string.IsNullOrEmpty(s.sKey) && s.sQuestion is { Length: > 0 } q && q != "NA") byKey.TryAdd(s.sKey, s);

        var due = new List<(StudyData Record, double Recall)>();
        foreach (var state in states.Values)
        {
            if (state.Due.Date > today || !byKey.TryGetValue(state.Key, out var record)) continue;
            due.Add((record, Fsrs.Retrievability(CardScheduler.CalendarDays(state.LastReview, today),
                state.Stability)));
        }
        var run = due.OrderBy(d => d.Recall).ThenBy(d => d.Record.nCounter).Take(limit).Select(d => d.Record).ToList();
        var dueCount = run.Count;

        var portion = flashDomains.SelectMany(d => StudyChapters.Questions(records, d))
            .DistinctBy(s => s.sKey, StringComparer.Ordinal).ToList();
        var unseen = portion.Where(s => !states.ContainsKey(s.sKey!)).ToList();
        if (examDay is not { } exam) return new DayPlan(run, dueCount, 0, unseen.Count, null);
        var daysLeft = (exam.Date - today).Days;
        if (daysLeft < 0) return new DayPlan(run, dueCount, 0, unseen.Count, daysLeft);

        var seenToday = portion.Count(s => states.TryGetValue(s.sKey!, out var st) && st.FirstReview.Date == today);
        var studyDays = Math.Max(1, daysLeft - ReviewWeek);
        // The share is fixed at the day's start: studying new questions today does not raise it.
        var share = (unseen.Count + seenToday + studyDays - 1) / studyDays;
        var fresh = Math.Min(Math.Clamp(share - seenToday, 0, unseen.Count), Math.Max(0, limit - dueCount));
        run.AddRange(unseen.Take(fresh));
        return new DayPlan(run, dueCount, fresh, unseen.Count, daysLeft);
    }
}
