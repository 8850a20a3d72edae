/*
 * Drives one full session of the windowed program through its command channel: it reads the scene,
 * changes screen, clicks, takes two screenshots and quits. The screenshots are decoded only after
 * the program has ended, and must have the canvas size and more than one colour. XvfbWindow starts
 * the process and pairs each command with its reply; without xvfb-run the test is skipped.
 */
using Kelmarith.Desktop;
using SkiaSharp;

namespace Kelmarith.Tests.Desktop;

/// <summary>Starts the real program in a window under a virtual X server and drives it through the automation channel.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void WindowAnswersTheChannelAndTakesScreenshots()
    {
        var xvfb = XvfbWindow.OnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed (apt-get install -y xvfb xauth), so the window smoke test cannot run here");

        var dir = Directory.CreateTempSubdirectory("window-").FullName;
        var first = Path.Combine(dir, "first.png");
        var gallery = Path.Combine(dir, "gallery.png");
        using (var w = XvfbWindow.Start(xvfb!, ["dotnet", XvfbWindow.DesktopDll,
                   "--automate", "--data-dir", Path.Combine(dir, "data"), "--now", "2026-12-22T09:00:00"]))
        {
            Assert.Equal("ok MainScene2", w.Ask("scene"));
            Assert.Equal("ok", w.Ask("wait 0.3"));
            Assert.Equal("ok", w.Ask("screenshot " + first));
            Assert.Equal("ok", w.Ask("load Gallery"));
            Assert.Equal("ok Gallery", w.Ask("scene"));
            Assert.Equal("ok", w.Ask("click DropdownGallery"));
            Assert.Equal("ok", w.Ask("screenshot " + gallery));
            // A path in a missing folder must give an error reply, and the quit that follows shows
            // that the channel still answers after a failed command.
            Assert.StartsWith("error", w.Ask("screenshot " + Path.Combine(dir, "no-such-folder", "x.png")));
            Assert.Equal("ok", w.Ask("quit"));

            Assert.True(w.Process.WaitForExit(30_000), "the program did not end after quit");
            Assert.Equal(0, w.Process.ExitCode);
            // Nothing but replies on standard output: native logging must have gone to standard error.
            Assert.Equal("", w.Process.StandardOutput.ReadToEnd());
        }

        foreach (var shot in new[] { first, gallery })
        {
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((WindowHost.CanvasWidth, WindowHost.CanvasHeight), (bitmap.Width, bitmap.Height));
            var colours = new HashSet<SKColor>();
            // Every seventh pixel in both directions is enough to tell a drawn screen from a blank
            // one, and it keeps the slow GetPixel calls few.
            for (int y = 0; y < bitmap.Height; y += 7)
                for (int x = 0; x < bitmap.Width; x += 7)
                    colours.Add(bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 1, $"{Path.GetFileName(shot)} is a single colour");
        }
    }
}
