using BenchmarkDotNet.Attributes;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Bench;

/// <summary>
/// The app after a busy year (<see cref="StudyYear"/>) beside a fresh one: the first screen (goal: at most 1.1x
/// the empty log's), the first screen until the study strip and the plan are filled (goal: within 100 ms of the
/// first screen), the score screen opened from the filled menu (goal: under 100 ms) and a full-exam draw (under 20 ms).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScaleBenchmarks
{
    private string year = "", empty = "", work = "";
    private HeadlessHost? host;
    private List<StudyData> bank = [];
    private StudySummary summary = new();

    [GlobalSetup]
    public void Setup()
    {
        var root = Directory.CreateTempSubdirectory("kelmarith-scale-").FullName;
        year = Path.Combine(root, "year");
        empty = Path.Combine(root, "empty");
        work = Path.Combine(root, "work");
        StudyYear.Write(year);
        Directory.CreateDirectory(empty);
        bank = XMLController.ReadStudyData(BenchApp.ShippedContent());
        using var log = new SqliteStudyLog(year, report: _ => { });
        summary = log.Summary();
    }

    [IterationSetup(Targets = [nameof(FirstScreenYear), nameof(StudyStripReadyYear)])]
    public void CopyYear() => Copy(year);

    // The menu as the user finds it before the click: the year's log opened and the strip filled.
    [IterationSetup(Target = nameof(ScoreScreenYear))]
    public void MenuOnYear()
    {
        Copy(year);
        UntilFilled(Start());
    }

    [IterationSetup(Targets = [nameof(FirstScreenEmpty), nameof(StudyStripReadyEmpty)])]
    public void CopyEmpty() => Copy(empty);

    [IterationCleanup]
    public void Close()
    {
        host?.Dispose();
        host = null;
    }

    [Benchmark(Baseline = true)]
    public string FirstScreenEmpty() => Start().Engine.Scene.Name;

    [Benchmark]
    public string FirstScreenYear() => Start().Engine.Scene.Name;

    [Benchmark]
    public int StudyStripReadyEmpty() => UntilFilled(Start());

    [Benchmark]
    public int StudyStripReadyYear() => UntilFilled(Start());

    /// <summary>The click on the score button until the score screen has settled, its calendar filled.</summary>
    [Benchmark]
    public string ScoreScreenYear()
    {
        var h = host!;
        h.Click("BtnScore");
        h.Settle();
        return h.Engine.Scene.Name;
    }

    [Benchmark]
    public int FullExamDrawYear() => ExamDraw.Draw(bank, summary, ExamKind.Both, seed: 3).Count;

    private HeadlessHost Start()
    {
        GlobalController.ResetToDefaults();
        host = new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions { DataFolder = work, Now = StudyYear.Today });
        return host;
    }

    // Frames until the missed button carries its count (or says there is none), as a user would see it.
    private static int UntilFilled(HeadlessHost h)
    {
        int frames = 0;
        while (frames < 100_000)
        {
            var missed = h.TextOf("BtnMissed");
            if (missed.StartsWith("Missed (", StringComparison.Ordinal) || missed == "Nothing missed") return frames;
            Thread.Sleep(1);
            h.Step();
            frames++;
        }
        return frames;
    }

    private void Copy(string from)
    {
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        Directory.CreateDirectory(work);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(work, Path.GetFileName(f)));
    }
}
