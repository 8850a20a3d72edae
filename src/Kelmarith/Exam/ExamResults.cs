namespace Kelmarith.Exam;

/// <summary>Right of scored items for one portion, and the pass rule: at least 70 percent, exactly.</summary>
public sealed record PortionResult(int Right, int Total)
{
    public bool Passed => Total > 0 && Right * 100 >= ExamFormat.PassPercent * Total;

    /// <summary>
    /// Whole percent, rounded as every score the app shows, except that a count below the pass mark never
    /// shows the pass mark (69.5% of a large portion reads 69, not "70%, fail").
    /// </summary>
    public int Percent => Passed
        ? Quiz.ResultBands.Rounded(Quiz.ResultBands.Percent(Right, Total))
        : Math.Min(ExamFormat.PassPercent - 1, Quiz.ResultBands.Rounded(Quiz.ResultBands.Percent(Right, Total)));

    public string Line(string portion) => portion + ": " + Percent + "% (" + Right + " of " + Total + "), "
        + (Passed ? "pass" : "fail");

    public static PortionResult Of(IEnumerable<ExamItem> items) =>
        new(items.Count(i => i.IsCorrect), items.Count());
}
