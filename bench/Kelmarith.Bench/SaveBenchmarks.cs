using Kelmarith.Engine;
using BenchmarkDotNet.Attributes;
using Kelmarith.Core;
using Kelmarith.Startup;

namespace Kelmarith.Bench;

/// <summary>A save of the score records built from the shipped content: encode, write, flush to disk, rename.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchApp.CreateEngine(null);
        GlobalController.ResetToDefaults();
        OnStartLoader.RunStartUp(engine);
    }

    [Benchmark]
    public void SaveShippedSet()
    {
        GlobalController.UpdateGameSetData();
    }

    public int Records => GlobalController.gameDataSet.gameDataList.Count;
}
