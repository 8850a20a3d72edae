namespace Kelmarith.StudyLog;

/// <summary>
/// The questions to redo. A wrong answer puts a question on the list; two right answers in a row take
/// it off, when they were given on different days or in different runs (so a card answered twice in one
/// sitting does not count twice). A wrong answer in between starts the count again.
/// </summary>
public static class MissedQuestions
{
    /// <summary>The keys on the list, the most recently missed first.</summary>
    public static List<string> Keys(IEnumerable<LoggedAnswer> answers)
    {
        var state = new Dictionary<string, (DateTime Missed, LoggedAnswer? FirstRight)>(StringComparer.Ordinal);
        foreach (var a in answers.OrderBy(a => a.When))
        {
            if (!a.Correct)
            {
                state[a.Key] = (a.When, null);
                continue;
            }
            if (!state.TryGetValue(a.Key, out var s)) continue;
            if (s.FirstRight == null) state[a.Key] = (s.Missed, a);
            else if (Apart(s.FirstRight, a)) state.Remove(a.Key);
        }
        return state.OrderByDescending(kv => kv.Value.Missed).ThenBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => kv.Key).ToList();
    }

    // Run 0 is an answer logged before runs were told apart: only its day tells.
    private static bool Apart(LoggedAnswer first, LoggedAnswer second) =>
        first.When.Date != second.When.Date || (first.Run != 0 && second.Run != 0 && first.Run != second.Run);
}
