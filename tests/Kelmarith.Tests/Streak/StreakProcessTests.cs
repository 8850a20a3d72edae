/*
 * Runs the program as separate processes and compares its replies and exit codes with fixed
 * values. The streak test starts one process per simulated day over the same data folder, so a
 * count can only carry over through what the process before it stored. The platform test needs one
 * accepted run and one refused start.
 */
using Kelmarith.Tests.Engine;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Streak;

/// <summary>The real program, one process a day over the same data folder.</summary>
public class StreakProcessTests
{
    private static readonly Dictionary<string, string> Berlin = new() { ["TZ"] = "Europe/Berlin" };

    private static string DaysOn(string dir, string now)
    {
        // The zone and the moment are both passed in, so the machine's own clock does not decide
        // the day.
        var (replies, code, _) = AutomationProcessTests.RunWith(Berlin,
            ["--automate", "--headless", "--data-dir", dir, "--now", now], "text TxtStreakDays", "quit");
        Assert.Equal(0, code);
        return replies[0];
    }

    [Fact]
    public void Three_days_in_a_row_across_the_spring_clock_change_read_three_and_a_gap_restarts()
    {
        using var temp = new TempFolder("streak-");
        Assert.Equal("ok \"Days: 1\"", DaysOn(temp.Path, "2026-03-28T10:00:00"));
        Assert.Equal("ok \"Days: 2\"", DaysOn(temp.Path, "2026-03-29T10:00:00"));
        // The 29th lasts 23 hours in Berlin: half an hour past midnight is still the next calendar day.
        Assert.Equal("ok \"Days: 3\"", DaysOn(temp.Path, "2026-03-30T00:30:00"));
        // No process ran on the 31st, so the count starts again at 1.
        Assert.Equal("ok \"Days: 1\"", DaysOn(temp.Path, "2026-04-01T09:00:00"));
    }

    [Fact]
    public void The_platform_option_makes_rate_open_the_phone_store_and_urls_reports_it_once()
    {
        using var temp = new TempFolder("platform-");
        string[] args = ["--automate", "--headless", "--data-dir", temp.Path, "--platform", "android"];
        var (replies, code, _) = AutomationProcessTests.Run(args,
            "click BtnRate", "urls", "urls", "quit");
        Assert.Equal(0, code);
        // One reply per command: the first urls hands over the address and the second finds
        // nothing left.
        Assert.Equal(["ok", "ok [\"market://details?id=com.kelmarith.app\"]", "ok []", "ok"], replies);

        var (none, refused, err) = AutomationProcessTests.Run(["--platform", "windows"]);
        Assert.Empty(none);
        Assert.Equal(2, refused);
        Assert.Contains("--platform", err);
    }
}
