using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Kelmarith.Tests.Desktop;

/// <summary>Real clicks from the X server on the real window: none may be lost, however short.</summary>
public class WindowClickTests
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);

    private static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    [SkippableFact]
    public void TenQuickClicksOnNextMoveTenCards()
    {
        var xvfb = OnPath("xvfb-run");
        var xdotool = OnPath("xdotool");
        Skip.If(xvfb == null || xdotool == null,
            "xvfb-run or xdotool is not installed, so real clicks cannot be sent here");

        var dir = Directory.CreateTempSubdirectory("clicks-").FullName;
        var env = Path.Combine(dir, "display");
        var dll = Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll");
        var psi = new ProcessStartInfo(xvfb!)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // The shell tells the test which display and cookie the server got, so xdotool can reach it.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c",
                     "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0\"; "
                     + "exec dotnet \"$1\" --automate --data-dir \"$2\"",
                     env, dll, Path.Combine(dir, "data") })
            psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            string Ask(string command)
            {
                p.StandardInput.WriteLine(command);
                p.StandardInput.Flush();
                var read = p.StandardOutput.ReadLineAsync();
                Assert.True(read.Wait(ReplyTimeout), $"no reply to '{command}'; stderr: {stderr.IsCompleted}");
                return read.Result ?? throw new Xunit.Sdk.XunitException($"program ended before answering '{command}'");
            }

            Assert.Equal("ok", Ask("click DomainBtn3"));
            Assert.Equal("ok", Ask("click BtnLaunch"));
            Assert.Equal("ok \"1 of 30\"", Ask("text QuestionCount"));
            var objects = JsonDocument.Parse(Ask("dump")[3..]).RootElement;
            var rect = objects.EnumerateArray()
                .First(o => o.GetProperty("name").GetString() == "BtnNext").GetProperty("rect");
            int x = (int)(rect[0].GetDouble() + rect[2].GetDouble() / 2),
                y = (int)(rect[1].GetDouble() + rect[3].GetDouble() / 2);

            var lines = File.ReadAllLines(env);
            string window = XDo(xdotool!, lines, "search", "--name", "Kelmarith").Split('\n')[0].Trim();
            XDo(xdotool!, lines, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture),
                y.ToString(CultureInfo.InvariantCulture));
            Assert.Equal("ok", Ask("wait 0.3"));
            // A click with no hold: press and release reach the window in the same poll.
            for (int i = 0; i < 10; i++)
            {
                XDo(xdotool!, lines, "click", "1");
                Assert.Equal("ok", Ask("wait 0.2"));
            }
            Assert.Equal("ok \"11 of 30\"", Ask("text QuestionCount"));
            Assert.Equal("ok", Ask("quit"));
            Assert.True(p.WaitForExit(30_000), "the program did not end after quit");
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    private static string XDo(string xdotool, string[] display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display[0];
        if (display.Length > 1 && display[1].Length > 0) psi.Environment["XAUTHORITY"] = display[1];
        using var x = Process.Start(psi)!;
        var output = x.StandardOutput.ReadToEnd();
        Assert.True(x.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(x.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {x.StandardError.ReadToEnd()}");
        return output;
    }
}
