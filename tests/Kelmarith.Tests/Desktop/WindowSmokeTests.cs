using System.Diagnostics;
using Kelmarith.Desktop;
using SkiaSharp;

namespace Kelmarith.Tests.Desktop;

/// <summary>Starts the real program in a window under a virtual X server and drives it through the automation channel.</summary>
public class WindowSmokeTests
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);

    private static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    [SkippableFact]
    public void WindowAnswersTheChannelAndTakesScreenshots()
    {
        var xvfb = XvfbRun();
        Skip.If(xvfb == null, "xvfb-run is not installed (apt-get install -y xvfb xauth), so the window smoke test cannot run here");

        var dir = Directory.CreateTempSubdirectory("window-").FullName;
        var first = Path.Combine(dir, "first.png");
        var gallery = Path.Combine(dir, "gallery.png");
        var psi = new ProcessStartInfo(xvfb!) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll"),
                     "--automate", "--data-dir", Path.Combine(dir, "data"), "--now", "2026-12-22T09:00:00" })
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
                Assert.True(read.Wait(ReplyTimeout), $"no reply to '{command}' within {ReplyTimeout.TotalSeconds} s; stderr: {Tail(stderr)}");
                return read.Result ?? throw new Xunit.Sdk.XunitException($"program ended before answering '{command}'; stderr: {Tail(stderr)}");
            }

            Assert.Equal("ok MainScene2", Ask("scene"));
            Assert.Equal("ok", Ask("wait 0.3"));
            Assert.Equal("ok", Ask("screenshot " + first));
            Assert.Equal("ok", Ask("load Gallery"));
            Assert.Equal("ok Gallery", Ask("scene"));
            Assert.Equal("ok", Ask("click DropdownGallery"));
            Assert.Equal("ok", Ask("screenshot " + gallery));
            Assert.StartsWith("error", Ask("screenshot " + Path.Combine(dir, "no-such-folder", "x.png")));
            Assert.Equal("ok", Ask("quit"));

            Assert.True(p.WaitForExit(30_000), "the program did not end after quit");
            Assert.Equal(0, p.ExitCode);
            // Nothing but replies on standard output: native logging must have gone to standard error.
            Assert.Equal("", p.StandardOutput.ReadToEnd());
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        foreach (var shot in new[] { first, gallery })
        {
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((WindowHost.CanvasWidth, WindowHost.CanvasHeight), (bitmap.Width, bitmap.Height));
            var colours = new HashSet<SKColor>();
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add(bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 1, $"{Path.GetFileName(shot)} is a single colour");
        }
    }

    private static string Tail(Task<string> stderr) =>
        stderr.IsCompleted ? stderr.Result[Math.Max(0, stderr.Result.Length - 2000)..] : "(still running)";
}
