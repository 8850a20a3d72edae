using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Kelmarith.Engine;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>The information page: the shipped text with its placeholders filled and a table of contents.</summary>
public sealed partial class InfoController : Behaviour
{
    public Text? txtInfoText;
    public ScrollView? view;

    public override void Start() => LoadInfoFile();

    public void LoadInfoFile()
    {
        if (txtInfoText != null) txtInfoText.Value = FilledText();
    }

    /// <summary>The shipped text with its placeholders filled.</summary>
    public static string FilledText() =>
        XMLController.GetAppInfoFile()
            // The file's grey is for a light page: every theme shows its own muted colour there.
            .Replace("<color=#666666>", "<color=" + Hex(Theme.Themes.Current.Muted) + ">")
            .Replace("{VER}", sVersion)
            .Replace("{UPD}", sUpdatedWhen)
            .Replace("{NUMQ1}", sNUMQ1)
            .Replace("{NUMNAT}", sNUMNAT)
            .Replace("{NUMST}", sNUMST)
            .Replace("{STATE}", sSTATE)
            .Replace("{ABBREV}", sABBREV)
            .Replace("{YEAR}", sYEAR)
            .Replace("{TOC}", BuildTableOfContents());

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");

    /// <summary>The text's section headings (a bold line in the heading size) with where each starts.</summary>
    public static List<(string Title, int At)> Sections(string text) =>
        HeadingLine().Matches(text).Select(m => (m.Groups[1].Value, m.Index)).ToList();

    [GeneratedRegex(@"(?m)^<size=24><b>([^<\n]+)</b></size>")]
    private static partial Regex HeadingLine();

    /// <summary>Scrolls the text so the heading starting at that place is at the top of the view.</summary>
    public void ScrollToSection(int at)
    {
        if (txtInfoText == null || view == null) return;
        var value = txtInfoText.Value;
        if (at <= 0 || at > value.Length) { view.ScrollOffset = 0; return; }
        // The lines before the heading: their height is where the heading's line starts.
        var before = value[..at];
        if (before.EndsWith('\n')) before = before[..^1];
        view.ScrollOffset = txtInfoText.LayoutHeight(before, txtInfoText.GameObject.WorldRect.W, Engine.Services.TextMeasurer);
    }

    /// <summary>Domain lines with their counts; the flash-card domains also list their chapters.</summary>
    public static string BuildTableOfContents()
    {
        var sb = new StringBuilder();
        sb.Append("Total number of questions: [").Append(HowManyQuestions("ALL", "", "")).Append("]\n\n");
        string lastDomain = "";
        foreach (var sd in studyDatas)
        {
            if (sd.sDomain == lastDomain) continue;
            lastDomain = sd.sDomain ?? "";
            string lastSub = "";
            sb.Append(sd.sDomain).Append(". ").Append(sd.sDomainTitle).Append(" [").Append(HowManyQuestions("SECTION", lastDomain, "")).Append("]\n");
            bool listsChapters = int.TryParse(lastDomain, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n < 3;
            foreach (var c in studyDatas)
            {
                if (c.sDomain != lastDomain || c.sSubdomain == lastSub) continue;
                lastSub = c.sSubdomain ?? "";
                if (listsChapters)
                    sb.Append("\t\t").Append(lastDomain).Append('.').Append(c.sSubdomain).Append(' ').Append(c.sSubDomainTitle)
                      .Append(" [").Append(HowManyQuestions("CHAPTER", lastDomain, lastSub)).Append("]\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>Number of study records in the whole bank, a domain or a chapter, as text; "" for an unknown area.</summary>
    public static string HowManyQuestions(string sArea, string sD, string sSD)
    {
        Func<StudyData, bool>? match = sArea switch
        {
            "ALL" => s => s.sSubdomain != "00",
            "SECTION" => s => s.sDomain == sD && s.sSubdomain != "00",
            "CHAPTER" when sSD == "00" => s => s.sDomain == sD && s.sSubdomain != "00",
            "CHAPTER" => s => s.sDomain == sD && s.sSubdomain == sSD,
            _ => null,
        };
        return match == null ? "" : studyDatas.Count(match).ToString(CultureInfo.InvariantCulture);
    }
}
