/*
 * Runs the desktop program as a separate dotnet process and judges it by its replies, exit code
 * and error text. Run and RunWith hold the whole conversation: start the process, write one
 * command, wait for one line of reply, and after the last command close the input and wait for the
 * exit. They are internal and static, so other tests can use them too. The exit codes checked are
 * 0 for success, 1 for refused content and 2 for bad options.
 */
using Kelmarith.Tests.Fixtures;
using System.Diagnostics;
using System.Text.Json;

namespace Kelmarith.Tests.Engine;

/// <summary>Starts the real program headless and talks to it over standard input and output.</summary>
public class AutomationProcessTests
{
    internal static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Kelmarith.Desktop.dll");

    internal static (List<string> Replies, int ExitCode, string Stderr) Run(string[] args, params string[] commands) =>
        RunWith(new Dictionary<string, string>(), args, commands);

    /// <summary>As <see cref="Run"/>, with extra environment variables for the program (a time zone, say).</summary>
    internal static (List<string> Replies, int ExitCode, string Stderr) RunWith(IReadOnlyDictionary<string, string> environment,
        string[] args, params string[] commands)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        // The child inherits this process's variables; an entry here adds to them or replaces one
        // of the same name.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(DesktopDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading starts before the first command. If nobody drained the error pipe, a talkative
        // program could fill it and block, and the wait for its reply would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        var replies = new List<string>();
        foreach (var c in commands)
        {
            p.StandardInput.WriteLine(c);
            p.StandardInput.Flush();
            var read = p.StandardOutput.ReadLineAsync();
            // The limit holds for each reply, not the whole run. Kill(true) takes child processes
            // down too, so a hung program does not outlive the test.
            if (!read.Wait(TimeSpan.FromSeconds(60))) { p.Kill(true); throw new TimeoutException($"no reply to '{c}'"); }
            // A null line means the program closed its output. The remaining commands are not
            // sent, so there can be fewer replies than commands.
            if (read.Result == null) break;
            replies.Add(read.Result);
        }
        // End of input tells a program that still reads commands that no more will come; without
        // it the wait below could run to its limit.
        p.StandardInput.Close();
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException("program did not exit"); }
        return (replies, p.ExitCode, stderr.Result);
    }

    [Fact]
    public void HeadlessChannelAnswersEveryCommandAndQuits()
    {
        using var temp = new TempFolder("auto-");
        var dir = temp.Path;
        var (replies, code, _) = Run(["--automate", "--headless", "--data-dir", dir, "--now", "2026-12-22T09:00:00"],
            "scene", "dump", "text TxtAppTitle", "click NoSuchThing", "frobnicate", "wait 1", "sounds", "screenshot /tmp/x.png", "quit");
        // Three of the commands are refused, yet the exit code is 0: an error reply neither ends
        // the session nor counts against it.
        Assert.Equal(0, code);
        Assert.Equal("ok MainScene2", replies[0]);
        Assert.StartsWith("ok [", replies[1]);
        // Cuts off the three characters of "ok " so that only the JSON array is parsed.
        var dump = JsonDocument.Parse(replies[1][3..]).RootElement;
        Assert.Contains(dump.EnumerateArray(), o => o.GetProperty("name").GetString() == "SoundController");
        Assert.StartsWith("ok \"", replies[2]);
        Assert.StartsWith("error", replies[3]);
        Assert.StartsWith("error", replies[4]);
        Assert.Equal("ok", replies[5]);
        Assert.StartsWith("ok [", replies[6]);
        Assert.StartsWith("error", replies[7]);
        Assert.Equal("ok", replies[8]);
        Assert.Equal(9, replies.Count);
    }

    [Fact]
    public void BadOptionsAreRefusedWithUsage()
    {
        // No commands are given, so the input is closed at once and the program has to exit by
        // itself.
        var (replies, code, err) = Run(["--bogus"]);
        Assert.Empty(replies);
        Assert.Equal(2, code);
        Assert.Contains("unknown option", err);
    }

    [Fact]
    public void CheckContentPassesTheShippedDocumentAndRefusesADtd()
    {
        using var temp = new TempFolder();
        var shipped = Path.Combine(temp.Path, "shipped.xml");
        // The option takes a path, so the embedded document is first written out to a real file.
        File.WriteAllText(shipped, new Kelmarith.Engine.AssemblyResourceStore(typeof(KelmarithApp).Assembly).ReadText("XMLDataLoader.BVDataFile020621.xml"));
        var (_, ok, _) = Run(["--check-content", shipped]);
        Assert.Equal(0, ok);

        var hostile = Path.Combine(temp.Path, "dtd.xml");
        // This is well-formed XML with a harmless entity, so the refusal is owed to the DTD and
        // not to a syntax error.
        File.WriteAllText(hostile, "<!DOCTYPE x [<!ENTITY a \"aaaa\">]><x>&a;</x>");
        var (_, bad, _) = Run(["--check-content", hostile]);
        Assert.Equal(1, bad);
    }
}
