namespace Kelmarith.Content;

/// <summary>Outcome of checking a content document: what is wrong, and what it holds.</summary>
public sealed record ContentCheckResult(
    IReadOnlyList<ContentCheckResult.Problem> Problems,
    IReadOnlyList<ContentCheckResult.DomainCount> Domains)
{
    public bool Passed => Problems.Count == 0;

    /// <param name="Row">1-based position among the document's Row elements (header = 1); 0 when the problem is not tied to a row.</param>
    public sealed record Problem(int Row, string Message)
    {
        public override string ToString() => Row > 0 ? $"row {Row}: {Message}" : Message;
    }

    /// <summary>Questions per domain; rows whose question is "NA" are not counted.</summary>
    public sealed record DomainCount(string Domain, string Title, int Questions, IReadOnlyList<ChapterCount> Chapters);

    public sealed record ChapterCount(string Code, string Title, int Questions);
}
