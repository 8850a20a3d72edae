using System.Globalization;

namespace Kelmarith.Storage;

/// <summary>
/// The streak start date as stored under "CURRENTDATE": written in the locale's short date form,
/// read in that form and also as month/day/year, which earlier first runs wrote.
/// </summary>
public static class StreakDate
{
    public static string Format(DateTime day) => day.ToString("d", CultureInfo.CurrentCulture);

    public static bool TryParse(string? text, out DateTime day)
    {
        day = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var culture = CultureInfo.CurrentCulture;
        if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out day)
            || DateTime.TryParseExact(text.Trim(), "MM/dd/yyyy", culture, DateTimeStyles.None, out day)
            || DateTime.TryParseExact(text.Trim(), "MM/dd/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }
        return false;
    }
}
