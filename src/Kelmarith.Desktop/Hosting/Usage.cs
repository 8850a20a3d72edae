/*
 * Holds the help as fixed text: a one-line hint and the full list. Nothing ties it to the switch
 * in HostOptions.Parse, so an option added or renamed there must be changed here by hand.
 */
namespace Kelmarith.Desktop.Hosting;

/// <summary>The command line's help text: every option, one line each.</summary>
public static class Usage
{
    public const string Short = "usage: kelmarith [OPTIONS]   (kelmarith --help lists them)";

    /// <summary>
    /// The padding starts each description three spaces after the longest option, "--check-content
    /// FILE"; a longer one means padding the other lines again.
    /// </summary>
    public static readonly string[] Lines =
    [
        "usage: kelmarith [OPTIONS]",
        "  --data-dir DIR         keep scores and settings in DIR (else KELMARITH_DATA_DIR, else the user's data folder)",
        "  --automate             read commands on standard input, one reply line each (see the README)",
        "  --headless             with --automate: run without a window, in simulated time",
        "  --now DATE             with --automate: start the calendar clock at DATE, e.g. 2026-12-22T09:00:00",
        "  --culture NAME         dates and numbers in the culture NAME, e.g. en-US",
        "  --platform KIND        act as android, ios or desktop (store links and the rating prompt)",
        "  --check-content FILE   check a content spreadsheet and list its problems",
        "  --version              print the version and the commit, then exit",
        "  --help                 print this list, then exit",
    ];
}
