using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Scheduling;

/// <summary>
/// The expected score on exam day for a portion: each question's predicted recall at the exam date (a
/// question never answered counts as a guess, <see cref="Guess"/>), averaged per topic and weighted as the
/// exam weights its topics. National topics take the outline's weights; Brevania sections ("BV-" and a number)
/// weigh by their share of the questions. Questions without a known topic count with equal weight, as a group
/// of their own sized by its share of the portion.
/// </summary>
public static class ExamForecast
{
    public const double Guess = 0.25;
    public const string StatePrefix = "BV-";

    /// <summary>The national outline: each topic's share of the national exam, in percent.</summary>
    public static readonly IReadOnlyDictionary<string, double> NationalWeights =
        new Dictionary<string, double>(StringComparer.OrdinalIgnoreCase)
        {
            ["Property ownership"] = 8, ["Land use controls"] = 5, ["Valuation and market analysis"] = 7,
            ["Financing"] = 10, ["Agency"] = 13, ["Contracts"] = 17, ["Transfer of title"] = 8,
            ["Practice of real estate"] = 13, ["Disclosures"] = 6, ["Leasing and property management"] = 3,
            ["Real estate math"] = 10,
        };

    /// <summary>The expected score in whole percent, or null when the portion has no questions.</summary>
    public static int? Expected(IReadOnlyDictionary<string, CardState> states, IReadOnlyList<StudyData> records,
        string domain, DateTime examDay)
    {
        var questions = StudyChapters.Questions(records, domain)
            .DistinctBy(s => s.sKey, StringComparer.Ordinal).ToList();
        if (questions.Count == 0) return null;
        var groups = new Dictionary<string, (double Weight, double Sum, int Count)>(StringComparer.OrdinalIgnoreCase);
        double plainSum = 0;
        int plainCount = 0;
        foreach (var q in questions)
        {
            var recall = Recall(states, q.sKey!, examDay);
            var weight = TopicWeight(q.sTopic);
            if (weight == null)
            {
                plainSum += recall;
                plainCount++;
                continue;
            }
            var g = groups.GetValueOrDefault(q.sTopic!);
            groups[q.sTopic!] = (weight.Value, g.Sum + recall, g.Count + 1);
        }
        double topicScore = 0, topicWeights = 0;
        foreach (var (weight, sum, count) in groups.Values)
        {
            // A section weighs by its questions; an outline topic by its share of the exam.
            var w = weight < 0 ? count : weight;
            topicScore += w * sum / count;
            topicWeights += w;
        }
        double total = questions.Count;
        var score = plainCount / total * (plainCount == 0 ? 0 : plainSum / plainCount)
            + (total - plainCount) / total * (topicWeights == 0 ? 0 : topicScore / topicWeights);
        return (int)Math.Round(score * 100, MidpointRounding.AwayFromZero);
    }

    /// <summary>Predicted recall on the exam day; the chance of a guess for a question never answered.</summary>
    public static double Recall(IReadOnlyDictionary<string, CardState> states, string key, DateTime examDay) =>
        states.TryGetValue(key, out var s)
            ? Fsrs.Retrievability(CardScheduler.CalendarDays(s.LastReview, examDay), s.Stability)
            : Guess;

    // An outline weight; -1 for a Brevania section (weighed by its questions); null for no known topic.
    private static double? TopicWeight(string? topic)
    {
        if (string.IsNullOrWhiteSpace(topic)) return null;
        if (topic.StartsWith(StatePrefix, StringComparison.OrdinalIgnoreCase)) return -1;
        return NationalWeights.TryGetValue(topic.Trim(), out var w) ? w : null;
    }
}
