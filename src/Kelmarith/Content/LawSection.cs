namespace Kelmarith.Content;

/// <summary>One numbered section of the fact sheet ("## 10. Trust (escrow) accounts") and its bullets, each joined to one line.</summary>
public sealed record LawSection(int Number, string Title, IReadOnlyList<string> Bullets)
{
    /// <summary>The topic code of questions that rest on this section ("BV-10").</summary>
    public string Topic => StudyTopics.BrevaniaPrefix + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
