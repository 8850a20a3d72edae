/*
 * Runs the desktop program as a separate process and checks its exit code and both output streams.
 * Every test goes through Run, which starts the built assembly with the given arguments and
 * collects what it prints. Version and help must end with 0, an unknown option with 2.
 */
using System.Diagnostics;

namespace Kelmarith.Tests.Desktop;

/// <summary>The program's own answers to --version and --help, from the built executable.</summary>
public class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading them one after the other could hang once the child fills the pipe nobody is
        // reading.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the program did not end");
        return (p.ExitCode, stdout.Result, stderr);
    }

    [Fact]
    public void VersionNamesTheReleaseAndTheCommit()
    {
        var (code, stdout, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^Kelmarith \d+\.\d+\.\d+ \(commit ([0-9a-f]{7,12}|unknown)\)\r?\n$", stdout);
    }

    [Fact]
    public void HelpListsEveryOptionOneLineEachAndBadOptionsPointToIt()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        // The space after the name stops an option from matching a longer one that begins alike,
        // and Assert.Single fails on a missing line as well as on a repeated one.
        foreach (var option in new[] { "--data-dir", "--automate", "--headless", "--now", "--culture", "--platform",
                     "--check-content", "--version", "--help" })
            Assert.Single(stdout.Split('\n'), l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));

        var (badCode, badOut, badErr) = Run("--no-such-option");
        Assert.Equal(2, badCode);
        Assert.Equal("", badOut);
        Assert.Contains("--help", badErr);
    }
}
