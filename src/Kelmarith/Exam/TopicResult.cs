namespace Kelmarith.Exam;

/// <summary>One row of the results' table: a topic or section, its items and how many were right.</summary>
public sealed record TopicResult(string Title, bool State, int Right, int Total)
{
    /// <summary>Whole percent, rounded as every score the app shows.</summary>
    public int Percent => Quiz.ResultBands.Rounded(Quiz.ResultBands.Percent(Right, Total));

    /// <summary>National topics in outline order, then Brevania sections by number, then the rest by title.</summary>
    public static List<TopicResult> Table(IEnumerable<ExamItem> items) =>
        items.GroupBy(i => (i.bState, i.sTopic))
            .Select(g => new TopicResult(g.Key.sTopic, g.Key.bState, g.Count(i => i.IsCorrect), g.Count()))
            .OrderBy(r => r.State).ThenBy(r => Rank(r)).ThenBy(r => r.Title, StringComparer.Ordinal).ToList();

    /// <summary>The three lowest shares right (more wrong first at a tie); topics without a wrong item are not
    /// weak.</summary>
    public static List<TopicResult> Weakest(IEnumerable<TopicResult> table, int count = 3) =>
        table.Where(r => r.Right < r.Total).Select((r, i) => (r, i))
            .OrderBy(x => (double)x.r.Right / x.r.Total).ThenByDescending(x => x.r.Total - x.r.Right).ThenBy(x => x.i)
            .Take(count).Select(x => x.r).ToList();

    private static int Rank(TopicResult r)
    {
        var i = ExamTopics.OutlineIndex(r.Title);
        if (i >= 0) return i;
        for (int n = 1; n <= ExamTopics.Sections.Length; n++)
            if (r.Title == "BV " + n + ". " + ExamTopics.Sections[n - 1]) return 100 + n;
        return 1000;
    }
}
