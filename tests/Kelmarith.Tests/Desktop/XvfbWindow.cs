/*
 * Wraps a program started through xvfb-run and talks to it in lock step: Ask writes one line to
 * standard input and waits for one line on standard output. Standard error is collected from the
 * start, both to keep its pipe from filling and to explain failures. Callers dispose the object to
 * end whatever still runs.
 */
using System.Diagnostics;

namespace Kelmarith.Tests.Desktop;

/// <summary>The real program under xvfb-run, asked one automation command at a time.</summary>
internal sealed class XvfbWindow : IDisposable
{
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);

    private readonly Task<string> stderr;

    private XvfbWindow(Process process)
    {
        Process = process;
        stderr = process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll");

    public static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>Runs <paramref name="xvfb"/> on a 1280x1024 screen with <paramref name="command"/> after it.</summary>
    public static XvfbWindow Start(string xvfb, IEnumerable<string> command)
    {
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // With -a xvfb-run picks a free server number, so several runs do not collide; -s hands
        // the screen size to the server.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }.Concat(command))
            psi.ArgumentList.Add(a);
        return new XvfbWindow(Process.Start(psi)!);
    }

    public string Ask(string command)
    {
        Process.StandardInput.WriteLine(command);
        Process.StandardInput.Flush();
        var read = Process.StandardOutput.ReadLineAsync();
        Assert.True(read.Wait(ReplyTimeout),
            $"no reply to '{command}' within {ReplyTimeout.TotalSeconds} s; stderr: {Tail()}");
        return read.Result
            ?? throw new Xunit.Sdk.XunitException($"program ended before answering '{command}'; stderr: {Tail()}");
    }

    public void Dispose()
    {
        // The whole tree is killed because xvfb-run is only the parent; the X server and the
        // program are its descendants.
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.Dispose();
    }

    /// <summary>
    /// The text is complete only once the stream closes, so a live program gets a placeholder
    /// instead of a wait on Result.
    /// </summary>
    private string Tail() =>
        stderr.IsCompleted ? stderr.Result[Math.Max(0, stderr.Result.Length - 2000)..] : "(still running)";
}
