namespace Kelmarith.Exam;

/// <summary>Right of scored items for one portion, and the pass rule: at least 70 percent, exactly.</summary>
public sealed record PortionResult(int Right, int Total)
{
    public bool Passed => Total > 0 && Right * 100 >= ExamFormat.PassPercent * Total;

    /// <summary>Whole percent, rounded down, so a shown 70% is always a pass.</summary>
    public int Percent => Total == 0 ? 0 : Right * 100 / Total;

    public string Line(string portion) => portion + ": " + Percent + "% (" + Right + " of " + Total + "), "
        + (Passed ? "pass" : "fail");

    public static PortionResult Of(IEnumerable<ExamItem> items) =>
        new(items.Count(i => i.IsCorrect), items.Count());
}
