using System.Globalization;

namespace Kelmarith.Storage;

/// <summary>
/// Dates the app stores (history entries, review dates, the streak start): written as yyyy-MM-dd in
/// every locale, read back tolerantly so files written in older forms keep their dates.
/// </summary>
public static class StoredDate
{
    public const string Pattern = "yyyy-MM-dd";

    /// <summary>The day in the fixed form; the time of day is dropped.</summary>
    public static string Format(DateTime day) => day.Date.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the fixed form, then the locale's forms (short date, or date and time), then
    /// "MM/dd/yyyy" and the invariant date and time, which earlier versions wrote. The day comes
    /// back at midnight.
    /// </summary>
    public static bool TryParse(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        var invariant = CultureInfo.InvariantCulture;
        if (DateTime.TryParseExact(s, Pattern, invariant, DateTimeStyles.None, out day)) return Done(ref day);
        // A fragment such as "22." or "2026." (a cut locale date) would otherwise be completed from today.
        if (DigitGroups(s) < 3) return false;
        // The locale's own patterns first: its lenient reading would take "12/22/2026" in fa-IR as a
        // Persian year. Then the first-run form, then lenient readings for anything else.
        var culture = CultureInfo.CurrentCulture;
        var patterns = culture.DateTimeFormat.GetAllDateTimePatterns();
        if (DateTime.TryParseExact(s, patterns, culture, DateTimeStyles.AllowWhiteSpaces, out day)
            || DateTime.TryParseExact(s, "MM/dd/yyyy", invariant, DateTimeStyles.None, out day)
            || DateTime.TryParse(s, culture, DateTimeStyles.AllowWhiteSpaces, out day)
            || DateTime.TryParse(s, invariant, DateTimeStyles.AllowWhiteSpaces, out day))
            return Done(ref day);
        day = default;
        return false;
    }

    /// <summary>The day as the user reads it: the locale's short date.</summary>
    public static string Show(DateTime day) => day.ToString("d", CultureInfo.CurrentCulture);

    private static bool Done(ref DateTime day)
    {
        day = day.Date;
        return true;
    }

    private static int DigitGroups(string s)
    {
        int groups = 0;
        for (int i = 0; i < s.Length; i++)
            if (char.IsDigit(s[i]) && (i == 0 || !char.IsDigit(s[i - 1]))) groups++;
        return groups;
    }
}
