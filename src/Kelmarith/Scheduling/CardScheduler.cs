namespace Kelmarith.Scheduling;

/// <summary>
/// One rated review of a question: its new memory state and when it falls due. Days elapsed are calendar
/// days of the wall clock, so an answer at 23:50 and the next at 00:10 lie a day apart, and a day that
/// daylight saving shortens is still a day.
/// </summary>
public static class CardScheduler
{
    private static readonly Rating[] Ratings = [Rating.Again, Rating.Hard, Rating.Good, Rating.Easy];

    public static int CalendarDays(DateTime from, DateTime to) => Math.Max(0, (to.Date - from.Date).Days);

    public static CardState Review(CardState? before, string key, DateTime when, Rating rating,
        SchedulerOptions options)
    {
        var stabilities = new double[5];
        double difficulty;
        if (before == null || before.State == MemoryPhase.New)
        {
            foreach (var g in Ratings) stabilities[(int)g] = Fsrs.InitialStability(g);
            difficulty = Fsrs.InitialDifficulty(rating);
        }
        else
        {
            var r = Fsrs.Retrievability(CalendarDays(before.LastReview, when), before.Stability);
            foreach (var g in Ratings)
                stabilities[(int)g] = g == Rating.Again
                    ? Fsrs.ForgetStability(before.Difficulty, before.Stability, r)
                    : Fsrs.RecallStability(before.Difficulty, before.Stability, r, g);
            difficulty = Fsrs.NextDifficulty(before.Difficulty, rating);
        }
        var interval = Intervals(stabilities, options, when)[(int)rating];
        var lapse = rating == Rating.Again && before is { State: not MemoryPhase.New };
        return new CardState(key, stabilities[(int)rating], difficulty, MemoryPhase.Review, (before?.Reps ?? 0) + 1,
            (before?.Lapses ?? 0) + (lapse ? 1 : 0), when, when.AddDays(interval), before?.FirstReview ?? when);
    }

    // The four intervals keep their order (a better rating never waits less), then none passes the exam day.
    private static int[] Intervals(double[] s, SchedulerOptions options, DateTime when)
    {
        var i = new int[5];
        foreach (var g in Ratings) i[(int)g] = Fsrs.Interval(s[(int)g], options.Retention);
        i[1] = Math.Min(i[1], i[2]);
        i[2] = Math.Max(i[2], i[1] + 1);
        i[3] = Math.Max(i[3], i[2] + 1);
        i[4] = Math.Max(i[4], i[3] + 1);
        if (options.ExamDay is { } exam)
        {
            var left = Math.Max(1, (exam.Date - when.Date).Days);
            for (int g = 1; g <= 4; g++) i[g] = Math.Min(i[g], left);
        }
        return i;
    }
}
