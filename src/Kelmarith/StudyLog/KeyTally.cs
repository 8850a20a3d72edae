namespace Kelmarith.StudyLog;

/// <summary>
/// One question's standing in the log: when it was last answered, and its place on the missed list
/// (<see cref="MissedQuestions"/>): missed at <paramref name="MissedAt"/>, and the first right answer since.
/// </summary>
public readonly record struct KeyTally(DateTime LastAnswered, DateTime? MissedAt, DateTime? FirstRightAt,
    long FirstRightRun)
{
    /// <summary>The standing after the answer; answers come in the order they were given.</summary>
    public static KeyTally After(KeyTally? before, LoggedAnswer a)
    {
        var last = before is { } b && b.LastAnswered > a.When ? b.LastAnswered : a.When;
        if (!a.Correct) return new KeyTally(last, a.When, null, 0);
        if (before is not { MissedAt: { } missed } t) return new KeyTally(last, null, null, 0);
        if (t.FirstRightAt is not { } first) return new KeyTally(last, missed, a.When, a.Run);
        return Apart(first, t.FirstRightRun, a) ? new KeyTally(last, null, null, 0) : t with { LastAnswered = last };
    }

    // Run 0 is an answer logged before runs were told apart: only its day tells.
    private static bool Apart(DateTime first, long firstRun, LoggedAnswer second) =>
        first.Date != second.When.Date || (firstRun != 0 && second.Run != 0 && firstRun != second.Run);
}
