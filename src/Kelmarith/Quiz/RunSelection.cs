using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>Which study records make up the run of a topic.</summary>
public static class RunSelection
{
    /// <summary>
    /// The records of the run, in stored order. Only the sub-domain modes draw records. "00" in a
    /// domain that offers all topics takes every question of the domain ("NA" rows are no questions);
    /// a flash run takes its chapter as it is; any other quiz is the domain's test, sub-domain "1".
    /// </summary>
    public static List<StudyData> Select(IEnumerable<StudyData> records, EnumViewingMode mode, string? domain, string? subdomain, string allTopicsDomains)
    {
        var run = new List<StudyData>();
        if (mode is not (EnumViewingMode.SubFlash or EnumViewingMode.SubQuiz)) return run;
        bool allTopics = IsAllTopics(domain, subdomain, allTopicsDomains);
        foreach (var s in records)
        {
            if (s.sDomain != domain) continue;
            bool take = allTopics ? s.sQuestion != "NA"
                : mode == EnumViewingMode.SubFlash ? s.sSubdomain == subdomain
                : s.sSubdomain == "1";
            if (take) run.Add(s);
        }
        return run;
    }

    /// <summary>"00" of a domain that offers all topics: the run takes every question of the domain.</summary>
    public static bool IsAllTopics(string? domain, string? subdomain, string allTopicsDomains) =>
        subdomain == "00" && domain != null && allTopicsDomains.Contains(domain, StringComparison.Ordinal);

    /// <summary>
    /// The record a quiz run is kept in: a test's sub-domain "1"; a quiz over all topics of a
    /// flash-card domain has no such record, so it is kept in that domain's "00" record.
    /// </summary>
    public static string QuizRecordSubdomain(string? domain, string? subdomain, string allTopicsDomains) =>
        IsAllTopics(domain, subdomain, allTopicsDomains) ? "00" : "1";
}
