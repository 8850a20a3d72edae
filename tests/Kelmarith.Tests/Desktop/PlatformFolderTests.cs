/*
 * Checks three pieces of start-up logic as plain function calls: where the per-user data folder
 * lies on each system, how the version text splits, and whether the option parser takes what the
 * help prints. System, environment and home folder are passed in as arguments, so the Windows and
 * macOS rules can be checked on any machine.
 */
using System.Runtime.InteropServices;
using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

public class PlatformFolderTests
{
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        // system, APPDATA, XDG_DATA_HOME, expected
        { "windows", @"C:\Users\ana\AppData\Roaming", null, @"C:\Users\ana\AppData\Roaming/Kelmarith" },
        { "windows", null, null, "/home/ana/AppData/Roaming/Kelmarith" },
        { "osx", null, "/home/ana/xdg", "/home/ana/Library/Application Support/Kelmarith" },
        { "linux", null, null, "/home/ana/.local/share/Kelmarith" },
        { "linux", @"C:\ignored", "/data/xdg", "/data/xdg/Kelmarith" },
        // A relative XDG_DATA_HOME is not a data home.
        { "linux", null, "relative/xdg", "/home/ana/.local/share/Kelmarith" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PerUserFolderFollowsEachSystemsRule(string system, string? appData, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["APPDATA"] = appData, ["XDG_DATA_HOME"] = xdg };
        var os = OSPlatform.Create(system.ToUpperInvariant());
        var dir = DataFolder.PerUser(os, "Kelmarith", n => env.GetValueOrDefault(n), "/home/ana");
        // Slashes on both sides become the running system's separator, so the rows, written with
        // forward slashes, match wherever the tests run.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The commit is cut to 12 characters, so a 20-character hash ends at 0123456789ab while
    /// abc1234 stays whole; with no plus sign it reads "unknown".
    /// </summary>
    [Theory]
    [InlineData("1.4.2+0123456789abcdef0123", "1.4.2", "0123456789ab")]
    [InlineData("1.4.2+abc1234", "1.4.2", "abc1234")]
    [InlineData("2.0.0", "2.0.0", "unknown")]
    public void VersionSplitsIntoReleaseAndCommit(string informational, string version, string commit)
    {
        Assert.Equal((version, commit), AppVersion.Split(informational));
    }

    [Fact]
    public void EveryOptionTheHelpListsIsAccepted()
    {
        // The first help line is skipped and the first word of each other line is taken as an
        // option, so a help line starting with anything else would fail here.
        var listed = Usage.Lines.Skip(1).Select(l => l.Trim().Split(' ')[0]).ToList();
        Assert.Contains("--version", listed);
        Assert.Contains("--help", listed);
        foreach (var option in listed)
        {
            // Options that take a value get a sample one.
            string[] args = option switch
            {
                "--data-dir" => [option, "/tmp/x"],
                "--now" => [option, "2026-12-22T09:00:00"],
                "--culture" => [option, "en-US"],
                "--platform" => [option, "desktop"],
                "--check-content" => [option, "file.xml"],
                _ => [option],
            };
            Assert.True(HostOptions.Parse(args, out var error) != null, $"{option}: {error}");
        }
    }
}
