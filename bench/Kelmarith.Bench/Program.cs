using BenchmarkDotNet.Running;

namespace Kelmarith.Bench;

/// <summary>dotnet run -c Release --project bench/Kelmarith.Bench -- --filter '*'</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // Writes the data folder of a busy year for bench/startup.sh's scale rows.
        if (args is ["--write-year", var folder])
        {
            StudyYear.Write(folder);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
