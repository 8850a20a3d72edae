using XMLDataLoader;

namespace Kelmarith.StudyLog;

/// <summary>Which content records are chapter questions, and the chapter code a logged answer carries.</summary>
public static class StudyChapters
{
    /// <summary>"domain.subdomain", as the log stores it ("1.03").</summary>
    public static string Of(StudyData s) => s.sDomain + "." + s.sSubdomain;

    /// <summary>The flash-card questions of a portion's chapters (not its all-topics row, not "NA" rows), in stored order.</summary>
    public static IEnumerable<StudyData> Questions(IEnumerable<StudyData> records, string domain) =>
        records.Where(s => s.sDomain == domain && s.sSubdomain is { Length: > 0 } sub && sub != "00"
            && s.sQuestion is { Length: > 0 } q && q != "NA" && !string.IsNullOrEmpty(s.sKey));

    /// <summary>The flash-card domains ("1", "2"), from the all-topics setting.</summary>
    public static string[] FlashDomains(string allTopicsDomains) =>
        allTopicsDomains.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
