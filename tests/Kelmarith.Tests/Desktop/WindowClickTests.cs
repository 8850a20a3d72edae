/*
 * Runs the program under a virtual X server and sends it mouse clicks through xdotool, while the
 * automation channel sets up the screen and reads the results. The shell that starts the program
 * first writes its display and cookie path to a file, which XDo later turns into environment
 * variables for each xdotool call. The test is skipped where either tool is missing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Kelmarith.Tests.Desktop;

/// <summary>Real clicks from the X server on the real window: none may be lost, however short.</summary>
public class WindowClickTests
{
    [SkippableFact]
    public void TenQuickClicksOnNextMoveTenCards()
    {
        var xvfb = XvfbWindow.OnPath("xvfb-run");
        var xdotool = XvfbWindow.OnPath("xdotool");
        Skip.If(xvfb == null || xdotool == null,
            "xvfb-run or xdotool is not installed, so real clicks cannot be sent here");

        var dir = Directory.CreateTempSubdirectory("clicks-").FullName;
        var env = Path.Combine(dir, "display");
        // The shell tells the test which display and cookie the server got, so xdotool can reach it.
        using var w = XvfbWindow.Start(xvfb!, ["sh", "-c",
            "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0\"; "
            + "exec dotnet \"$1\" --automate --data-dir \"$2\"",
            env, XvfbWindow.DesktopDll, Path.Combine(dir, "data")]);
        Assert.Equal("ok", w.Ask("click DomainBtn3"));
        Assert.Equal("ok", w.Ask("click BtnLaunch"));
        Assert.Equal("ok \"1 of 30\"", w.Ask("text QuestionCount"));
        // Cuts off the leading "ok " so that only the JSON array is parsed.
        var objects = JsonDocument.Parse(w.Ask("dump")[3..]).RootElement;
        var rect = objects.EnumerateArray()
            .First(o => o.GetProperty("name").GetString() == "BtnNext").GetProperty("rect");
        // The centre of the reported rect goes to xdotool unscaled as a position in the window, so
        // the test relies on both using the same coordinates.
        int x = (int)(rect[0].GetDouble() + rect[2].GetDouble() / 2),
            y = (int)(rect[1].GetDouble() + rect[3].GetDouble() / 2);

        // Safe to read by now: the shell writes the file before it starts the program, and the
        // program has already answered.
        var lines = File.ReadAllLines(env);
        string window = XDo(xdotool!, lines, "search", "--name", "Kelmarith").Split('\n')[0].Trim();
        XDo(xdotool!, lines, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("ok", w.Ask("wait 0.3"));
        // A click with no hold: press and release reach the window in the same poll.
        for (int i = 0; i < 10; i++)
        {
            XDo(xdotool!, lines, "click", "1");
            // Waiting after each click separates it from the next; ten counted clicks take the
            // card from 1 to 11.
            Assert.Equal("ok", w.Ask("wait 0.2"));
        }
        Assert.Equal("ok \"11 of 30\"", w.Ask("text QuestionCount"));
        Assert.Equal("ok", w.Ask("quit"));
        Assert.True(w.Process.WaitForExit(30_000), "the program did not end after quit");
    }

    private static string XDo(string xdotool, string[] display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display[0];
        // The cookie line may be empty, and then the variable inherited from the test process is
        // left as it is.
        if (display.Length > 1 && display[1].Length > 0) psi.Environment["XAUTHORITY"] = display[1];
        using var x = Process.Start(psi)!;
        var output = x.StandardOutput.ReadToEnd();
        Assert.True(x.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(x.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {x.StandardError.ReadToEnd()}");
        return output;
    }
}
