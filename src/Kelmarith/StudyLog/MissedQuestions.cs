namespace Kelmarith.StudyLog;

/// <summary>
/// The questions to redo. A wrong answer puts a question on the list; two right answers in a row take
/// it off, when they were given on different days or in different runs (so a card answered twice in one
/// sitting does not count twice). A wrong answer in between starts the count again.
/// </summary>
public static class MissedQuestions
{
    /// <summary>The keys on the list, the most recently missed first.</summary>
    public static List<string> Keys(IEnumerable<LoggedAnswer> answers) => StudySummary.Of(answers).MissedKeys();
}
