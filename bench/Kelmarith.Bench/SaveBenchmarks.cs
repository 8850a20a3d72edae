using Kelmarith.Engine;
using BenchmarkDotNet.Attributes;
using Kelmarith.Core;
using Kelmarith.Startup;
using ReadWriteData;

namespace Kelmarith.Bench;

/// <summary>
/// A save of the score records built from the shipped content (encode, write, flush to disk, rename)
/// beside its floor: the same bytes written to a file with a flush to disk. The Ratio column is the figure.
/// The safe-write row is the least a crash-safe save can cost (a fresh temporary file, flushed, renamed
/// over the old one): what the save pays beyond it is its own work, the encoding and the backup check.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private GameEngine engine = null!;
    private byte[] bytes = [];
    private string rawPath = "";

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchApp.CreateEngine(null);
        GlobalController.ResetToDefaults();
        OnStartLoader.RunStartUp(engine);
        bytes = File.ReadAllBytes(ReadWriteGameData.ScoreFilePath);
        rawPath = Path.Combine(engine.Services.DataFolder, "raw.bin");
    }

    [Benchmark(Baseline = true)]
    public void RawWriteWithFlush()
    {
        using var f = new FileStream(rawPath, FileMode.Create, FileAccess.Write, FileShare.None);
        f.Write(bytes);
        f.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void SafeWriteWithFlushAndRename()
    {
        var temporary = rawPath + ".tmp";
        using (var f = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(temporary, rawPath + ".safe", overwrite: true);
    }

    [Benchmark]
    public void SaveShippedSet()
    {
        GlobalController.UpdateGameSetData();
    }

    public int Records => GlobalController.gameDataSet.gameDataList.Count;
}
