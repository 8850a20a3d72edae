using Kelmarith.Engine;
using BenchmarkDotNet.Attributes;
using Kelmarith.Core;
using Kelmarith.Startup;

namespace Kelmarith.Bench;

/// <summary>
/// The whole start-up on generated content: settings, parse, clean-up, guide, records, merge with a
/// stored score file of the same content, save. Should grow linearly with the rows.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class StartUpBenchmarks
{
    private GameEngine engine = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchApp.CreateEngine(BenchApp.Content(Rows));
        GlobalController.ResetToDefaults();
        OnStartLoader.RunStartUp(engine); // leaves a score file, so each run reads and merges one
    }

    [Benchmark]
    public int StartUp()
    {
        GlobalController.ResetToDefaults();
        OnStartLoader.RunStartUp(engine);
        return GlobalController.gameDataSet.gameDataList.Count;
    }
}
