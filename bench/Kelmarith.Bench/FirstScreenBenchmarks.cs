using BenchmarkDotNet.Attributes;
using Kelmarith.Core;
using Kelmarith.Engine;

namespace Kelmarith.Bench;

/// <summary>
/// The in-process start-up of the headless host on the shipped content: settings, content, score file
/// and the first screen built and settled; and the content read on its own.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FirstScreenBenchmarks
{
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("kelmarith-bench-").FullName;
        GlobalController.ResetToDefaults();
        _ = new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions { DataFolder = folder });
    }

    [Benchmark]
    public string FirstScreen()
    {
        GlobalController.ResetToDefaults();
        var host = new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions { DataFolder = folder });
        return host.Engine.Scene.Name;
    }

    [Benchmark]
    public int Content() => XMLDataLoader.XMLController.BuildStudyData().Count;
}
