using XMLDataLoader;

namespace Kelmarith.StudyLog;

/// <summary>
/// An estimate of today's score on a portion of the exam, from the log alone. Each chapter's accuracy
/// weighs its answers by recency: the newest counts 1, each older one <see cref="Decay"/> times the one
/// after it. A chapter without answers counts as guessing (<see cref="Guess"/>). The chapters' accuracies
/// are weighted by their share of the portion's questions, and the sum is rounded to a whole percent.
/// </summary>
public static class Readiness
{
    public const int MinAnswers = 30;
    public const double Decay = 0.9;
    public const double Guess = 0.25;
    public const int PassMark = 70;

    /// <summary>The estimate in percent, or null while the portion has fewer than <see cref="MinAnswers"/> answers.</summary>
    public static int? Estimate(IReadOnlyList<LoggedAnswer> answers, IReadOnlyList<StudyData> records, string domain) =>
        Estimate(StudySummary.Of(answers), records, domain);

    /// <summary>The estimate from the chapters' tallies, whose recency weights carry the answers' order.</summary>
    public static int? Estimate(StudySummary summary, IReadOnlyList<StudyData> records, string domain)
    {
        var shares = StudyChapters.Questions(records, domain).GroupBy(StudyChapters.Of, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        var total = shares.Values.Sum();
        if (total == 0) return null;
        if (shares.Keys.Sum(c => summary.Chapters.GetValueOrDefault(c).Answers) < MinAnswers) return null;

        double estimate = 0;
        foreach (var (chapter, count) in shares)
        {
            var t = summary.Chapters.GetValueOrDefault(chapter);
            estimate += (double)count / total * (t.Answers == 0 ? Guess : t.WeightRight / t.Weight);
        }
        return (int)Math.Round(estimate * 100, MidpointRounding.AwayFromZero);
    }
}
