namespace Kelmarith.Exam;

/// <summary>
/// One item of an exam: the question's key, its portion and topic title, the order its answers are shown
/// in (answer numbers, "3142"), the right answers, what was chosen (answer numbers in the order chosen),
/// the flag and the seconds spent on it.
/// </summary>
public sealed class ExamItem
{
    public required string sKey { get; init; }
    public required bool bState { get; init; }
    public required string sTopic { get; init; }
    public required string sOrder { get; init; }
    public required string sRight { get; init; }
    public string sChosen { get; set; } = "";
    public bool bFlagged { get; set; }
    public double fSeconds { get; set; }

    /// <summary>How many answers the item takes: two for a "select two".</summary>
    public int Needed => Math.Max(1, sRight.Length);

    public bool IsAnswered => sChosen.Length >= Needed;

    /// <summary>Right when exactly the right answers are chosen; an unanswered item is wrong.</summary>
    public bool IsCorrect => IsAnswered && sChosen.Length == sRight.Length && sChosen.All(sRight.Contains);

    /// <summary>
    /// Chooses the answer: on a one-answer item it replaces the choice; on a "select two" a chosen answer is
    /// let go, and a new one past the limit replaces the one chosen first.
    /// </summary>
    public void Choose(char answer)
    {
        if (Needed == 1)
        {
            sChosen = answer.ToString();
            return;
        }
        if (sChosen.Contains(answer))
        {
            sChosen = sChosen.Replace(answer.ToString(), "", StringComparison.Ordinal);
            return;
        }
        var kept = sChosen.Length >= Needed ? sChosen[(sChosen.Length - Needed + 1)..] : sChosen;
        sChosen = kept + answer;
    }
}
