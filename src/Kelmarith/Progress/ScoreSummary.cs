using System.Globalization;
using System.Text;
using Kelmarith.Storage;
using ReadWriteData;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

/// <summary>
/// The summary tab's text: the overall figure, then each practice test (last, best, attempts, last date),
/// then each flash-card chapter with its flash and quiz scores and dates. Dates show in the user's locale.
/// </summary>
public static class ScoreSummary
{
    private const ScoreController.EnumTitleType Domain = ScoreController.EnumTitleType.DOMAIN;
    private const ScoreController.EnumTitleType Chapter = ScoreController.EnumTitleType.SUBDOMAIN;

    public static string Build(IReadOnlyList<string> testDomains)
    {
        var tests = testDomains.Distinct().ToList();
        var sb = new StringBuilder();
        sb.Append("<b><size=").Append(sTitleFont).Append('>').Append(AppTitle).Append("</size></b>\n");
        sb.Append("Overall score: <b>").Append(Overall(tests)).Append("</b>\n\n");
        if (tests.Count > 0) sb.Append(Section("Practice tests"));
        foreach (var code in tests) AppendTest(sb, code);
        foreach (var domain in FlashDomains(tests)) AppendFlashDomain(sb, domain);
        return sb.ToString().TrimEnd('\n');
    }

    private static string Section(string title) =>
        "<b><size=" + sSecChapTitleFont + "><color=" + ScoreController.HeadingColor() + ">" + title + "</color></size></b>\n";

    private static void AppendTest(StringBuilder sb, string code)
    {
        sb.Append("<b>").Append(Title(code, "1", Domain)).Append("</b>\n");
        var entries = gameDataSet.gameDataList.Where(g => g.sDomain == code && g.sSubdomain == "1")
            .SelectMany(g => ScoreHistoryReader.Read(g.sHistory)).Where(e => e.Ok).ToList();
        if (entries.Count == 0)
        {
            sb.Append("Not taken yet\n\n");
            return;
        }
        var last = entries[^1];
        // The record keeps the best of every attempt; the history only the last of each day.
        var best = Math.Max(entries.Max(e => e.Score), StoredBest(code));
        sb.Append("Last score: ").Append(Percent(last.Score)).Append("   Best: ").Append(Percent(best)).Append('\n');
        sb.Append("Attempts: ").Append(Attempts(code, entries.Count));
        sb.Append("   Last taken: ").Append(StoredDate.Show(last.Day)).Append("\n\n");
    }

    // The attempt count the quiz keeps, else one a recorded day (the history keeps one entry a day).
    private static string Attempts(string code, int days)
    {
        var stored = gameDataSet.gameDataList.FirstOrDefault(g => g.sDomain == code && g.sSubdomain == "1")?.sNoQuizAttempts;
        return int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n.ToString(CultureInfo.CurrentCulture)
            : days.ToString(CultureInfo.CurrentCulture);
    }

    private static double StoredBest(string code) =>
        double.TryParse(gameDataSet.gameDataList.FirstOrDefault(g => g.sDomain == code && g.sSubdomain == "1")?.sScore,
            NumberStyles.Float, CultureInfo.InvariantCulture, out var best) && double.IsFinite(best) ? best : 0;

    private static IEnumerable<string> FlashDomains(List<string> tests) =>
        gameDataSet.gameDataList.Select(g => g.sDomain ?? "")
            .Where(d => d != "ALL" && d.Length > 0 && !tests.Contains(d)).Distinct();

    private static void AppendFlashDomain(StringBuilder sb, string domain)
    {
        var chapters = gameDataSet.gameDataList
            .Where(g => g.sDomain == domain && g.sSubdomain is not ("ALL" or "1")).ToList();
        if (chapters.Count == 0) return;
        sb.Append(ScoreController.DomainHeading(domain, Title(domain, chapters[0].sSubdomain ?? "", Domain)));
        foreach (var g in chapters)
        {
            sb.Append("<b>").Append(domain).Append('.').Append(g.sSubdomain).Append(' ')
              .Append(Title(domain, g.sSubdomain ?? "", Chapter)).Append("</b>\n");
            sb.Append("Flash cards: ").Append(Scored(g.sFlashCAA, g.sLastFlashReview)).Append('\n');
            sb.Append("Quiz: ").Append(Scored(g.sQuizCAA, g.sLastQuizReview)).Append("\n\n");
        }
    }

    private static string Scored(string? score, string? review)
    {
        // The whole stored text: an older review date holds its time of day, and in some locales blanks.
        var day = review is null or "NA" ? null : ScoreHistoryReader.ReadDay(review);
        if (day == null) return "not yet";
        return (string.IsNullOrEmpty(score) ? "0" : score) + "% on " + StoredDate.Show(day.Value);
    }

    /// <summary>The main menu's overall figure: the rounded average over every chapter and test record.</summary>
    private static string Overall(List<string> tests)
    {
        int count = 0, sum = 0;
        foreach (var g in gameDataSet.gameDataList)
        {
            if (g.sDomain == "ALL" || g.sSubdomain == "ALL") continue;
            count++;
            var text = tests.Contains(g.sDomain ?? "") ? g.sQuizCAA : g.sFlashCAA;
            sum += int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
        if (sum == 0) return "0%";
        return MathF.Round((float)sum / count, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.CurrentCulture) + "%";
    }

    private static string Title(string domain, string subdomain, ScoreController.EnumTitleType type) =>
        ScoreController.Title(domain, subdomain, type);

    private static string Percent(double score) => score.ToString("0.#", CultureInfo.CurrentCulture) + "%";
}
