using System.Globalization;
using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Quiz;

/// <summary>The lines above the results message: pass or not, the count right, and the count per portion.</summary>
public static class ResultVerdict
{
    /// <summary>Topics of the state's portion start with this; every other topic is national.</summary>
    public const string StateTopicPrefix = "BV-";

    public static string PassLine(int score) => score >= Readiness.PassMark
        ? "Pass"
        : "Below the pass mark (" + Num(Readiness.PassMark) + "%)";

    public static string CountLine(int right, int total) => Num(right) + " of " + Num(total) + " right";

    /// <summary>"National 12 of 17, Brevania 8 of 13"; null when a question of the run has no topic to tell its portion.</summary>
    public static string? PortionLine(IReadOnlyList<(StudyData Question, bool Right)> run, string stateName)
    {
        if (run.Count == 0 || run.Any(r => string.IsNullOrEmpty(r.Question.sTopic))) return null;
        var state = run.Where(r => r.Question.sTopic!.StartsWith(StateTopicPrefix, StringComparison.Ordinal)).ToList();
        var national = run.Except(state).ToList();
        return "National " + Num(national.Count(r => r.Right)) + " of " + Num(national.Count)
            + ", " + stateName + " " + Num(state.Count(r => r.Right)) + " of " + Num(state.Count);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
