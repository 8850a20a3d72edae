/*
 * Checks the day streak that opening the app counts: the stored record, its start date and what
 * the screen shows. Each test opens the app at a chosen moment over an in-memory store and reads
 * that store back, so the store is what carries a streak from one opening to the next. The record
 * has three parts split by bars: the day of the month last counted, the number of days, and a row
 * of digits that stops growing at 7.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Streak;

/// <summary>
/// The tests read static fields such as sStreakMsg, so they share a collection; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class StreakTests
{
    // Opens the app (a new run) on the given moment over the same stored settings.
    private static HeadlessHost Open(MemoryKeyValueStore store, DateTime now)
    {
        AppFixture.EndHosts();
        return AppFixture.Start(settings: store, now: now);
    }

    /// <summary>
    /// A mark is lit when its image has exactly the primary font colour. A mark without an image
    /// throws here and is not taken for unlit.
    /// </summary>
    private static bool Lit(HeadlessHost host, int day) =>
        host.Get("DayMark" + day).GetComponent<Image>()!.Color == sPrimaryFontColor;

    [Fact]
    public void A_fresh_install_counts_eight_days_in_a_row_and_a_second_opening_changes_nothing()
    {
        var store = new MemoryKeyValueStore();
        // The whole record after each day's opening. The day number passes from 31 to 1 at the
        // month's end while the count goes on to 11; the digits are full on the seventh day, so
        // the eighth adds none.
        var expected = new[]
        {
            "22|1|01", "23|2|012", "24|3|0123", "25|4|01234", "26|5|012345", "27|6|0123456", "28|7|01234567",
            "29|8|01234567", "30|9|01234567", "31|10|01234567", "1|11|01234567",
        };
        for (int day = 0; day < expected.Length; day++)
        {
            var host = Open(store, new DateTime(2026, 12, 22, 9, 0, 0).AddDays(day));
            Assert.Equal(expected[day], store.GetString("XSS", ""));
            Assert.Equal("Days: " + (day + 1), host.TextOf("TxtStreakDays"));
            Assert.Equal("2026-12-22", store.GetString("CURRENTDATE", ""));
            // The third day has both lit and unlit marks to tell apart. The loop goes on after the
            // second opening below, so that opening must not upset the fourth day's count either.
            if (day != 2) continue;
            Assert.Equal([true, true, true, false, false, false, false], Enumerable.Range(1, 7).Select(d => Lit(host, d)));
            Assert.Equal(("70 Max", "+70 Bonus"), (host.TextOf("TxtMaxLabel"), host.TextOf("TxtBonusCounter")));

            host = Open(store, new DateTime(2026, 12, 24, 18, 30, 0));
            Assert.Equal(("24|3|0123", "Days: 3"), (store.GetString("XSS", ""), host.TextOf("TxtStreakDays")));
        }
        Assert.All(Enumerable.Range(1, 7), d => Assert.True(Lit(Open(store, new DateTime(2027, 1, 1, 12, 0, 0)), d)));
    }

    /// <summary>
    /// In a sound row the start plus the count less one is the last day counted: 20 December and 2
    /// give the 21st, so the 22nd goes on (G1) and the 23rd restarts (BD1). The month-later row
    /// shows why the day number alone is not enough: 22 matches 22, yet the start is a month back.
    /// Rows with unreadable or impossible values restart today at 1.
    /// </summary>
    [Theory]
    // stored start, stored record, now -> stored record, stored start, outcome
    [InlineData("2026-12-20", "21|2|012", "2026-12-23T09:00", "23|1|1", "2026-12-23", "BD1")] // a day skipped
    [InlineData("2026-12-20", "21|2|012", "2026-12-22T09:00", "22|3|0123", "2026-12-20", "G1")]
    [InlineData("2026-11-22", "22|1|01", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")] // a month later, same day number
    [InlineData("2026-12-22", "23|2|012", "2026-12-20T09:00", "20|1|1", "2026-12-20", "D1")] // clock set back
    [InlineData("2026-12-22", "22|1|01", "2026-12-23T00:01", "23|2|012", "2026-12-22", "G1")] // 23:59 counted, then 00:01
    [InlineData("2026-12-15", "21|7|01234567", "2026-12-22T09:00", "22|8|01234567", "2026-12-15", "G1")]
    [InlineData("12/21/2026", "21|1|01", "2026-12-22T09:00", "22|2|012", "2026-12-21", "G1")] // first-run form, kept fixed
    [InlineData("2026-12-22", "garbage", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("2026-12-20", "21|x|012", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("2026-12-20", "21|-2|012", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("2026-12-20", "21|2", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("2026-12-20", "21|2|01x", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("not a date", "21|2|012", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    [InlineData("", "0|0|0", "2026-12-22T09:00", "22|1|1", "2026-12-22", "BD1")]
    public void The_day_check_grows_keeps_or_restarts_the_streak(string start, string record, string now,
        string expectedRecord, string expectedStart, string outcome)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("CURRENTDATE", start);
        store.SetString("XSS", record);
        var host = Open(store, DateTime.Parse(now, CultureInfo.InvariantCulture));
        var stored = (store.GetString("XSS", ""), store.GetString("CURRENTDATE", ""), sStreakMsg);
        Assert.Equal((expectedRecord, expectedStart, outcome), stored);
        // The count is the record's middle part, so the label is held against what was stored.
        Assert.Equal("Days: " + expectedRecord.Split('|')[1], host.TextOf("TxtStreakDays"));
    }

    /// <summary>
    /// Both records were last counted on 22 December, and the opening comes a minute before that
    /// day ends.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21", "21|2|012")]
    [InlineData("2026-12-22", "22|1|01")]
    public void A_day_already_counted_stores_nothing(string start, string record)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("CURRENTDATE", start);
        store.SetString("XSS", record);
        Open(store, new DateTime(2026, 12, 22, 23, 59, 0));
        Assert.Equal((record, start), (store.GetString("XSS", ""), store.GetString("CURRENTDATE", "")));
    }

    [Fact]
    public void A_start_kept_in_the_locale_form_reads_and_is_rewritten_so_a_locale_change_keeps_the_streak()
    {
        var store = new MemoryKeyValueStore();
        // Read the en-US way this would be month 21, so the second opening could not make it out.
        // The first one, under de-DE, has to rewrite it as 2026-12-21.
        store.SetString("CURRENTDATE", "21.12.2026");
        store.SetString("XSS", "21|1|01");
        // The culture would outlast the test on its thread, so it is put back even when an
        // assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Open(store, new DateTime(2026, 12, 22, 9, 0, 0));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var host = Open(store, new DateTime(2026, 12, 23, 9, 0, 0));
            Assert.Equal(("23|3|0123", "2026-12-21"), (store.GetString("XSS", ""), store.GetString("CURRENTDATE", "")));
            Assert.Equal("Days: 3", host.TextOf("TxtStreakDays"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_streak_panel_is_in_sight_above_the_list_and_its_labels_take_the_primary_colour()
    {
        var host = Open(new MemoryKeyValueStore(), new DateTime(2026, 12, 22, 9, 0, 0));
        host.Engine.Layout();
        var panel = host.Get("StreakPanel").WorldRect;
        // Y grows downwards: Y + H is a panel's lower edge. Touching edges pass, overlapping ones
        // do not.
        Assert.True(panel.Y + panel.H <= host.Get("ListArea").WorldRect.Y);
        Assert.True(panel.Y >= host.Get("PanelDomainInfo").WorldRect.Y + host.Get("PanelDomainInfo").WorldRect.H);
        foreach (var name in new[] { "TxtStreakGroup", "TxtStreakDays", "TxtBonusCounter", "TxtStreakHint", "TxtMaxLabel" })
            Assert.Equal(sPrimaryFontColor, host.Get(name).GetComponent<Text>()!.Color);
    }
}
