using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelmarith.Content;

/// <summary>
/// The Brevania fact sheet as the app ships it (the markdown of tools/content/brevania-law.md): a title, the
/// opening paragraphs, and numbered sections of bullets. Continuation lines join their bullet; anything else
/// inside a section reads as a bullet of its own, so no text of the sheet is lost.
/// </summary>
public sealed partial class LawSheet
{
    /// <summary>The embedded resource's logical name.</summary>
    public const string ResourceName = "XMLDataLoader.brevania-law.md";

    public string Title { get; }
    public IReadOnlyList<string> Intro { get; }
    public IReadOnlyList<LawSection> Sections { get; }

    private LawSheet(string title, IReadOnlyList<string> intro, IReadOnlyList<LawSection> sections)
    {
        Title = title;
        Intro = intro;
        Sections = sections;
    }

    private static readonly Lazy<LawSheet> ShippedSheet = new(() => Parse(ReadShipped()));

    /// <summary>The sheet embedded in this assembly, read once.</summary>
    public static LawSheet Shipped => ShippedSheet.Value;

    /// <summary>The section a topic code names ("BV-10"), or null.</summary>
    public LawSection? ForTopic(string? topic) => Sections.FirstOrDefault(s => s.Topic == topic);

    public static LawSheet Parse(string markdown)
    {
        ArgumentNullException.ThrowIfNull(markdown);
        string title = "";
        var intro = new List<string>();
        var sections = new List<LawSection>();
        List<string>? bullets = null;
        string? open = null;
        int number = 0;
        string section = "";

        void Flush()
        {
            if (open == null) return;
            (bullets ?? intro).Add(open);
            open = null;
        }
        void CloseSection()
        {
            Flush();
            if (bullets != null) sections.Add(new LawSection(number, section, bullets));
            bullets = null;
        }

        foreach (var raw in markdown.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            var line = raw.TrimEnd();
            if (line.StartsWith("# ", StringComparison.Ordinal) && title.Length == 0 && bullets == null)
            {
                title = line[2..].Trim();
                continue;
            }
            var heading = Heading().Match(line);
            if (heading.Success)
            {
                CloseSection();
                number = int.Parse(heading.Groups[1].Value, CultureInfo.InvariantCulture);
                section = heading.Groups[2].Value.Trim();
                bullets = [];
                continue;
            }
            if (line.Trim().Length == 0)
            {
                Flush();
                continue;
            }
            if (line.StartsWith("- ", StringComparison.Ordinal))
            {
                Flush();
                open = line[2..].Trim();
            }
            else
            {
                open = open == null ? line.Trim() : open + " " + line.Trim();
            }
        }
        CloseSection();
        return new LawSheet(title, intro, sections);
    }

    private static string ReadShipped()
    {
        using var stream = typeof(LawSheet).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new FileNotFoundException($"embedded resource '{ResourceName}' not found", ResourceName);
        using var reader = new StreamReader(stream, new System.Text.UTF8Encoding(false));
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"^##\s+(\d{1,3})\.\s+(.+)$")]
    private static partial Regex Heading();
}
