/*
 * Builds the page text once, at Start, from the embedded information file, the version and count
 * strings in GlobalController, and a table of contents made from studyDatas. HowManyQuestions
 * supplies every count here and also serves the main menu through DomainAnalytics. The study
 * records must be loaded before Start runs, or the contents list comes out empty with a total of
 * 0.
 */
using System.Globalization;
using System.Text;
using Kelmarith.Engine;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>The information page: the shipped text with its placeholders filled and a table of contents.</summary>
public sealed class InfoController : Behaviour
{
    public Text? txtInfoText;

    public override void Start() => LoadInfoFile();

    public void LoadInfoFile()
    {
        // The contents list goes in last, so a title that happens to contain a placeholder such as
        // {VER} is left as written.
        var text = XMLController.GetAppInfoFile()
            .Replace("{VER}", sVersion)
            .Replace("{UPD}", sUpdatedWhen)
            .Replace("{NUMQ1}", sNUMQ1)
            .Replace("{NUMNAT}", sNUMNAT)
            .Replace("{NUMST}", sNUMST)
            .Replace("{STATE}", sSTATE)
            .Replace("{ABBREV}", sABBREV)
            .Replace("{YEAR}", sYEAR)
            .Replace("{TOC}", BuildTableOfContents());
        if (txtInfoText != null) txtInfoText.Value = text;
    }

    /// <summary>Domain lines with their counts; the flash-card domains also list their chapters.</summary>
    public static string BuildTableOfContents()
    {
        var sb = new StringBuilder();
        sb.Append("Total number of questions: [").Append(HowManyQuestions("ALL", "", "")).Append("]\n\n");
        string lastDomain = "";
        foreach (var sd in studyDatas)
        {
            // Only a change from the previous heading starts a new one, so this relies on the
            // records of a domain standing together; the order 1, 2, 1 would list domain 1 twice.
            if (sd.sDomain == lastDomain) continue;
            lastDomain = sd.sDomain ?? "";
            string lastSub = "";
            sb.Append(sd.sDomain).Append(". ").Append(sd.sDomainTitle).Append(" [").Append(HowManyQuestions("SECTION", lastDomain, "")).Append("]\n");
            // Domains "1" and "2" list their chapters; "3" or a non-numeric code gets its heading
            // line only.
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
        // Records in subdomain "00" are left out of the totals, and asking for chapter "00" counts
        // the whole domain instead. With records 1.00, 1.01, 1.01 and 1.02, chapter "00" gives 3
        // and chapter "01" gives 2.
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
