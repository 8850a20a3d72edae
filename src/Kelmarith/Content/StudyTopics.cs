namespace Kelmarith.Content;

/// <summary>
/// The topic every question carries (cell 14): a national outline topic by its exact name, or "BV-" and the
/// number of the fact-sheet section the question rests on.
/// </summary>
public static class StudyTopics
{
    public const string BrevaniaPrefix = "BV-";

    /// <summary>The national outline, in its order.</summary>
    public static readonly IReadOnlyList<string> National =
    [
        "Property ownership", "Land use controls", "Valuation and market analysis", "Financing", "Agency", "Contracts",
        "Transfer of title", "Practice of real estate", "Disclosures", "Leasing and property management", "Real estate math",
    ];

    /// <summary>True for a national name spelled exactly, or "BV-N" for a section N the sheet has.</summary>
    public static bool IsKnown(string topic, LawSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(topic);
        ArgumentNullException.ThrowIfNull(sheet);
        return National.Contains(topic, StringComparer.Ordinal) || sheet.ForTopic(topic) != null;
    }
}
