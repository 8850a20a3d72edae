using System.Globalization;
using ReadWriteData;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Progress;

public sealed partial class ScoreController
{
    /// <summary>
    /// The result block of one score record: the app title for the overall record, a coloured heading and the
    /// section quiz line for a domain, the flash and quiz lines for a chapter (a test's block carries its domain marker).
    /// </summary>
    public static string GetResultBlock(GameData g)
    {
        var d = g.sDomain ?? "";
        var s = g.sSubdomain ?? "";
        if (d == "ALL" && s == "ALL") return "<b><size=" + sTitleFont + ">" + AppTitle + "</size></b>\n";
        if (s == "ALL")
            return DomainHeading(d, Title(d, "1", EnumTitleType.DOMAIN))
                + "\tSection Quiz Score: " + g.sScore + " on " + DatePart(g.sLastQuizReview) + "\n\n";
        var block = "<b><size=" + sSecChapTitleFont + ">" + d + "." + s + " " + Title(d, s, EnumTitleType.SUBDOMAIN) + "</size></b>\n"
            + "\tChapter Flash Score: " + g.sFlashCAA + " on " + DatePart(g.sLastFlashReview) + "\n"
            + "\tChapter Quiz Score: " + g.sQuizCAA + " on " + DatePart(g.sLastQuizReview) + "\n\n";
        return s == "1" ? "{" + d + ".0}" + block : block;
    }

    /// <summary>A domain heading in the heading colour, as valid markup.</summary>
    public static string DomainHeading(string domain, string title) =>
        "<b><size=" + sSecChapTitleFont + "><color=" + HeadingColor() + ">" + domain + ".0 " + title + "</color></size></b>\n";

    /// <summary>
    /// The secondary scheme colour as "#RRGGBB", or the primary one when the secondary would not show
    /// (the shipped secondary colour has alpha 0 and is white on the white viewer).
    /// </summary>
    public static string HeadingColor()
    {
        var c = sSecondaryFontColor.Clamped();
        if (c.A < 0.5f || 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.8f) c = sPrimaryFontColor;
        var (r, gr, b, _) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{gr:X2}{b:X2}");
    }

    /// <summary>The domain or chapter title of the first matching study record; "" when there is none.</summary>
    public static string Title(string domain, string subdomain, EnumTitleType type)
    {
        var first = studyDatas.FirstOrDefault(x => x.sDomain == domain && x.sSubdomain == subdomain);
        return (type == EnumTitleType.DOMAIN ? first?.sDomainTitle : first?.sSubDomainTitle) ?? "";
    }

    private static string DatePart(string? text) => Kelmarith.Storage.ScoreHistory.DatePart(text);
}
