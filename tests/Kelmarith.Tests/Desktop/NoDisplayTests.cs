/*
 * Launches the built desktop program as a child process with the display variables removed or
 * pointed at an X display nobody serves, then checks the exit code, the message on standard error
 * and an empty standard output. A second test calls the display check directly with a fake
 * variable lookup, so it needs neither a process nor the real environment. Both are skipped on
 * systems other than Linux.
 */
using System.Diagnostics;
using Kelmarith.Desktop;

namespace Kelmarith.Tests.Desktop;

/// <summary>Started with no display to open, the program says so and ends with code 2 instead of crashing.</summary>
public class NoDisplayTests
{
    [SkippableTheory]
    // no display named at all; an X display nobody serves
    [InlineData(null, "")]
    [InlineData(":4242", "--automate")]
    public void WithoutADisplayTheProgramSaysSoAndEndsWithCodeTwo(string? display, string automate)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux only");
        var dir = Directory.CreateTempSubdirectory("nodisplay-").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll"));
        if (automate.Length > 0) psi.ArgumentList.Add(automate);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dir);
        // Removed in both cases, because a value inherited from the session running the tests
        // would count as a display on its own.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;

        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        // Read in the background, so a child that fills the error pipe cannot block and stall
        // WaitForExit.
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), "the program did not end");
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("no display found: run under a desktop session, or use --headless with --automate", stderr.Result);
        Assert.Equal("", p.StandardOutput.ReadToEnd());
    }

    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(null, "wayland-0", true)]
    public void ADisplayIsNamedByDisplayOrWaylandDisplay(string? x, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is looked for on Linux only");
        Assert.Equal(expected, DisplayCheck.HasDisplay(n => n == "DISPLAY" ? x : n == "WAYLAND_DISPLAY" ? wayland : null));
    }
}
