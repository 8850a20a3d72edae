using System.Globalization;
using Kelmarith.Storage;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Storage;

/// <summary>Stored dates in every locale: one written form, older forms still read, fragments refused.</summary>
public class StoredDateTests
{
    private static readonly DateTime Day = new(2026, 12, 22);

    private static DateTime Read(string text)
    {
        Assert.True(StoredDate.TryParse(text, out var day), "unread: " + text);
        return day;
    }

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void TheWrittenFormIsFixedAndEveryOlderFormReadsBackAsTheSameDay(string culture) => InCulture.Run(culture, () =>
    {
        Assert.Equal("2026-12-22", StoredDate.Format(Day.AddHours(15)));
        Assert.Equal(Day, Read("2026-12-22"));
        // What earlier versions wrote: the locale's short date, its date and time, the first-run month/day/year.
        Assert.Equal(Day, Read(Day.ToString("d", CultureInfo.CurrentCulture)));
        Assert.Equal(Day, Read(Day.ToString("G", CultureInfo.CurrentCulture)));
        Assert.Equal(Day, Read("12/22/2026"));
        // Cut locale dates ("2026. 12. 22." cut at its first blank) must not be completed from today.
        // Two digit groups are no full date: they would be completed from the current year.
        foreach (var bad in new[] { "2026.", "22.", "", " ", "NA", "not a date", "2026-13-40", "12/22", "2026. 12.", "22 Dec" })
            Assert.False(StoredDate.TryParse(bad, out _), bad);
    });

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void HistoryKeepsOneEntryPerCalendarDayWhateverFormTheOldEntryHas(string culture) => InCulture.Run(culture, () =>
    {
        var yesterday = Day.AddDays(-1);
        var old = "70:" + yesterday.ToString("d", CultureInfo.CurrentCulture) + "|80:" + Day.ToString("d", CultureInfo.CurrentCulture);
        Assert.Equal("70:" + yesterday.ToString("d", CultureInfo.CurrentCulture) + "|95:2026-12-22",
            ScoreHistory.Add(old, "95", "2026-12-22"));
        Assert.Equal("60:2026-12-21|40:2026-12-22", ScoreHistory.Add("60:2026-12-21", "40", "2026-12-22"));
    });

    [Theory]
    [MemberData(nameof(InCulture.Cultures), MemberType = typeof(InCulture))]
    public void AnEntryDatedWithItsTimeOfDayIsThatDayToTheWriterAndTheReaderAlike(string culture) => InCulture.Run(culture, () =>
    {
        // The locale's date and time holds colons of its own: the date is everything after the score's colon.
        var dated = Day.AddHours(15).AddMinutes(30).ToString("G", CultureInfo.CurrentCulture);
        var history = "70:" + dated + "|80:2026-12-23";
        Assert.Equal([new HistoryEntry(true, 70, Day), new HistoryEntry(true, 80, Day.AddDays(1))],
            ScoreHistoryReader.Read(history));
        Assert.Equal(0, ScoreHistoryReader.IndexOfDate(history.Split('|'), "2026-12-22"));
        Assert.Equal("95:2026-12-22|80:2026-12-23", ScoreHistory.Add(history, "95", "2026-12-22"));
    });
}
