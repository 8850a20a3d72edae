using BenchmarkDotNet.Running;

namespace Kelmarith.Bench;

/// <summary>dotnet run -c Release --project bench/Kelmarith.Bench -- --filter '*'</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
