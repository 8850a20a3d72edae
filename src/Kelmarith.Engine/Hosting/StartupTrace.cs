using System.Diagnostics;

namespace Kelmarith.Engine;

/// <summary>
/// With KELMARITH_TRACE_STARTUP=1, prints each start-up phase to standard error: milliseconds since the
/// process started and since the previous phase. Off, a mark costs one flag test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "KELMARITH_TRACE_STARTUP";

    private static readonly object gate = new();
    private static double last;

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Records the memory the process holds: resident, managed heap, committed by the collector.</summary>
    public static void MarkMemory(string phase)
    {
        if (!Enabled) return;
        using var self = Process.GetCurrentProcess();
        var info = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"startup: {phase,-22} resident {self.WorkingSet64 >> 20} MB, managed " +
            $"{GC.GetTotalMemory(false) >> 20} MB, committed {info.TotalCommittedBytes >> 20} MB");
    }

    private static readonly HashSet<string> marked = new(StringComparer.Ordinal);

    /// <summary>Records the phase the first time it finishes in the process (a screen shown again says nothing).</summary>
    public static void MarkOnce(string phase)
    {
        if (!Enabled) return;
        lock (gate)
            if (!marked.Add(phase)) return;
        Mark(phase);
    }

    /// <summary>Records that a phase has just finished.</summary>
    public static void Mark(string phase)
    {
        if (!Enabled) return;
        lock (gate)
        {
            var now = SinceProcessStart();
            Console.Error.WriteLine($"startup: {phase,-22} {now,8:F1} ms  (+{now - last:F1})  resident {ResidentMegabytes()} MB, " +
                $"jitted {System.Runtime.JitInfo.GetCompiledMethodCount()} in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
            last = now;
        }
    }

    // Resident pages from /proc (Linux); 0 where there is no such file.
    private static long ResidentMegabytes()
    {
        try
        {
            var fields = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize >> 20;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    private static DateTime? processStart;

    // Counted from the process's own start, so runtime start-up before Main shows as the first phase.
    private static double SinceProcessStart()
    {
        if (processStart == null)
        {
            try { processStart = Process.GetCurrentProcess().StartTime; }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
            {
                processStart = DateTime.Now;
            }
        }
        return (DateTime.Now - processStart.Value).TotalMilliseconds;
    }
}
