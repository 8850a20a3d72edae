using XMLDataLoader;

namespace Kelmarith.Exam;

/// <summary>
/// The national outline topics with their weights (items per hundred), the fact sheet's section titles,
/// and which portion and topic a content row belongs to.
/// </summary>
public static class ExamTopics
{
    public const string StatePrefix = "BV-";

    public static readonly (string Name, int Weight)[] Outline =
    [
        ("Property ownership", 8), ("Land use controls", 5), ("Valuation and market analysis", 7), ("Financing", 10),
        ("Agency", 13), ("Contracts", 17), ("Transfer of title", 8), ("Practice of real estate", 13),
        ("Disclosures", 6), ("Leasing and property management", 3), ("Real estate math", 10),
    ];

    /// <summary>The fact sheet's sections, numbered from 1.</summary>
    public static readonly string[] Sections =
    [
        "The Brevania Real Estate Commission", "Who needs a license", "License categories",
            "Getting a salesperson license",
        "Broker license", "Renewal, continuing education, display, changes", "Compensation", "Agreements and offers",
        "Advertising", "Trust (escrow) accounts", "Disclosures", "Fair housing (Brevania additions)",
        "Complaints, hearings, sanctions", "Recovery Fund",
    ];

    /// <summary>The outline topic's place (0 on), or -1 when the text names none.</summary>
    public static int OutlineIndex(string? topic) =>
        topic == null ? -1 : Array.FindIndex(Outline, t => string.Equals(t.Name, topic,
            StringComparison.OrdinalIgnoreCase));

    /// <summary>The fact-sheet section number of "BV-n", or -1.</summary>
    public static int SectionNumber(string? topic)
    {
        if (topic == null || !topic.StartsWith(StatePrefix, StringComparison.OrdinalIgnoreCase)) return -1;
        return int.TryParse(topic.AsSpan(StatePrefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Sections.Length ? n : -1;
    }

    /// <summary>
    /// Brevania when the topic says so, national when it names an outline topic; a row without a known topic
    /// goes by its domain: the Brevania chapters' domain is Brevania, any other national.
    /// </summary>
    public static bool IsState(StudyData s, string stateDomain)
    {
        if (s.sTopic is { } t && t.StartsWith(StatePrefix, StringComparison.OrdinalIgnoreCase)) return true;
        if (OutlineIndex(s.sTopic) >= 0) return false;
        return s.sDomain == stateDomain;
    }

    /// <summary>What the results table calls the row's topic: the outline topic, the section, else its chapter's
    /// title.</summary>
    public static string Title(StudyData s)
    {
        var i = OutlineIndex(s.sTopic);
        if (i >= 0) return Outline[i].Name;
        var n = SectionNumber(s.sTopic);
        if (n > 0) return "BV " + n + ". " + Sections[n - 1];
        return s.sSubDomainTitle is { Length: > 0 } chapter ? chapter : s.sDomainTitle ?? "";
    }
}
