/*
 * Checks that one data folder serves one instance at a time, first with locks taken inside the
 * test process, then with real desktop processes. A refused instance must answer with a single
 * error, exit with 3 and leave the folder untouched. The process test frees the lock both ways, by
 * a normal quit and by a kill, and takes it afterwards to prove that it is free. Each test works
 * in a new temporary folder, so tests cannot block each other.
 */
using System.Diagnostics;
using Kelmarith.Desktop;
using Kelmarith.Engine;
using Kelmarith.Tests.Engine;

namespace Kelmarith.Tests.Desktop;

/// <summary>One running instance per data folder; the lock goes with its process, however that ends.</summary>
public class InstanceLockTests
{
    private static string NewFolder() => Directory.CreateTempSubdirectory("kelmarith-lock-").FullName;

    // The lock file itself cannot be opened while it is held; its name and time still count.
    private static Dictionary<string, string> Snapshot(string dir) => Directory
        .GetFiles(dir, "*", SearchOption.AllDirectories)
        .ToDictionary(f => f, f => (Path.GetFileName(f) == InstanceLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))
            + File.GetLastWriteTimeUtc(f).Ticks);


    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        var dir = NewFolder();
        using (var first = InstanceLock.TryAcquire(dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // The refusal holds within one process as well, which lets the tests here stand in for
            // a running instance without starting one.
            Assert.Null(InstanceLock.TryAcquire(dir, out _));
            using var elsewhere = InstanceLock.TryAcquire(NewFolder(), out _);
            Assert.NotNull(elsewhere);
        }
        using var again = InstanceLock.TryAcquire(dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_refused_headless_instance_answers_error_exits_3_and_changes_nothing()
    {
        var dir = NewFolder();
        // Known contents, one file being broken JSON, so that a start which repaired, replaced or
        // saved over either of them would show in the snapshot.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ damaged");
        File.WriteAllText(Path.Combine(dir, "GameDataSet.bin"), "scores of the running instance");
        using var running = InstanceLock.TryAcquire(dir, out _);
        // Taken after the lock is acquired, so that the lock file and its time are already part of
        // the picture.
        var before = Snapshot(dir);
        var output = new StringWriter();

        var code = HeadlessAutomation.Run(new HostOptions { DataDir = dir }, KelmarithApp.Definition, new StringReader("scene\nquit\n"), output);

        Assert.Equal(3, code);
        // The script holds two commands, yet one line comes back: the refusal is the whole answer
        // and the commands get no replies of their own.
        var reply = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error ", reply);
        Assert.Contains("already open", reply);
        Assert.Equal(before, Snapshot(dir));
    }

    [Fact]
    public void The_lock_goes_when_its_process_quits_or_is_killed_and_a_second_process_is_refused_meanwhile()
    {
        var dir = NewFolder();
        using (var first = StartHeadless(dir))
        {
            // StartHeadless returns only after the program has answered, so the lock is already
            // held here and the refusal does not depend on timing.
            Assert.Null(InstanceLock.TryAcquire(dir, out _));
            var (replies, code, _) = AutomationProcessTests.Run(["--automate", "--headless", "--data-dir", dir], "scene");
            Assert.Equal(3, code);
            Assert.StartsWith("error ", Assert.Single(replies));
            // The window with the channel refuses before it opens a window.
            var (windowReplies, windowCode, _) = AutomationProcessTests.Run(["--automate", "--data-dir", dir], "scene");
            Assert.Equal(3, windowCode);
            Assert.StartsWith("error ", Assert.Single(windowReplies));

            first.StandardInput.WriteLine("quit");
            first.StandardInput.Flush();
            Assert.True(first.WaitForExit(60_000));
            Assert.Equal(0, first.ExitCode);
        }
        // Disposed at once, since a lock still held by the test would make the next process refuse
        // to start.
        using (var free = InstanceLock.TryAcquire(dir, out _)) Assert.NotNull(free);

        using (var second = StartHeadless(dir))
        {
            Assert.Null(InstanceLock.TryAcquire(dir, out _));
            // A killed process runs no clean-up code, so the lock has to go with the process
            // itself. The wait matters: until the process has ended, the lock may still be held.
            second.Kill(entireProcessTree: true);
            Assert.True(second.WaitForExit(60_000));
        }
        using var afterKill = InstanceLock.TryAcquire(dir, out _);
        Assert.NotNull(afterKill);
    }

    /// <summary>The desktop program headless on the folder, started and answering, so it holds the lock.</summary>
    private static Process StartHeadless(string dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { AutomationProcessTests.DesktopDll, "--automate", "--headless", "--data-dir", dir }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Nobody looks at standard error, but it has to be drained, or a full pipe could block the
        // program.
        _ = p.StandardError.ReadToEndAsync();
        // The reply to this first command is the sign that the program is up. Without waiting for
        // it, a test could try the folder before the lock is taken.
        p.StandardInput.WriteLine("scene");
        p.StandardInput.Flush();
        var reply = p.StandardOutput.ReadLineAsync();
        // On a timeout the process is killed with its children before the exception leaves,
        // because the caller never receives it and could not end it.
        if (!reply.Wait(TimeSpan.FromSeconds(60))) { p.Kill(true); throw new TimeoutException("the first instance did not answer"); }
        Assert.Equal("ok MainScene2", reply.Result);
        return p;
    }
}
