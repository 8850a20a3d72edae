/*
 * Compares two costs over one generated year of answers: upgrading a database file and planning a
 * day from card states held in memory. Setup builds the answers once, stores them in a template
 * database left at schema version 2, and replays the same list into the states dictionary. Before
 * each migration run the template is copied to the work file, because migrating changes the file.
 * The planning benchmark touches no database, only the states and records that Setup left behind.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Kelmarith.Scheduling;
using Kelmarith.StudyLog;
using XMLDataLoader;

namespace Kelmarith.Bench;

/// <summary>
/// A very busy year: 200,000 answers over the shipped questions. The migration replays them into card_state
/// (goal: under 1 s); today's plan and due count on the states that gives (goal: under 10 ms).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScheduleBenchmarks
{
    public const int Answers = 200_000;

    private string folder = "", template = "", work = "";
    private List<StudyData> records = [];
    private IReadOnlyDictionary<string, CardState> states = new Dictionary<string, CardState>();
    private readonly DateTime today = new(2026, 12, 22);

    [GlobalSetup]
    public void Setup()
    {
        records = XMLController.ReadStudyData(BenchApp.ShippedContent());
        // Rows without a key or with the question "NA" get no answers; Distinct keeps a repeated
        // key from being drawn more often.
        var keys = records.Where(r => !string.IsNullOrEmpty(r.sKey) && r.sQuestion != "NA").Select(r
            => r.sKey!).Distinct().ToArray();
        folder = Directory.CreateTempSubdirectory("kelmarith-bench-").FullName;
        template = Path.Combine(folder, "template.db");
        work = Path.Combine(folder, SqliteStudyLog.FileName);
        // The fixed seed gives the same answers on every run, so timings stay comparable.
        var random = new Random(7);
        var answers = new List<LoggedAnswer>(Answers);
        var start = today.AddDays(-365);
        for (int i = 0; i < Answers; i++)
        {
            // Spaces the answers evenly, 31,536,000 s / 200,000 = 157.68 s apart, so times ascend
            // and the last falls just before today.
            var when = start.AddSeconds(i * (365.0 * 86400 / Answers));
            answers.Add(new LoggedAnswer(keys[random.Next(keys.Length)], "1.01", StudyMode.Flash,
                random.NextDouble() < 0.8,
                when, 5, 1 + i / 40));
        }
        using (var c = StudyLogSchema.Connect(template))
        {
            // Stopping at version 2 leaves the replay for the benchmark's own Migrate call.
            StudyLogSchema.Migrate(c, target: 2);
            // One transaction spares a commit for each of the 200,000 inserts.
            using var tx = c.BeginTransaction();
            using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO answers (question_key, chapter, mode, correct, answered_at, seconds, run) "
                + "VALUES ($k, '1.01', 'flash', $r, $at, 5, $run)";
            var k = cmd.Parameters.Add("$k", Microsoft.Data.Sqlite.SqliteType.Text);
            var r = cmd.Parameters.Add("$r", Microsoft.Data.Sqlite.SqliteType.Integer);
            var at = cmd.Parameters.Add("$at", Microsoft.Data.Sqlite.SqliteType.Text);
            var run = cmd.Parameters.Add("$run", Microsoft.Data.Sqlite.SqliteType.Integer);
            foreach (var a in answers)
            {
                k.Value = a.Key;
                r.Value = a.Correct ? 1 : 0;
                at.Value = a.When.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                run.Value = a.Run;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            // Moves rows still in the write-ahead log into the main file, the only one
            // CopyTemplate copies.
            using var checkpoint = c.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        var replayed = new CardStates();
        foreach (var a in answers) replayed.Apply(a, SchedulerOptions.Default);
        states = replayed.All.ToDictionary();
    }

    [IterationSetup(Target = nameof(MigrationReplaysTheYear))]
    public void CopyTemplate()
    {
        // Leftover -wal and -shm files would not belong to the fresh copy, and File.Copy throws if
        // the target exists.
        foreach (var f in new[] { work, work + "-wal", work + "-shm" }) File.Delete(f);
        File.Copy(template, work);
    }

    [Benchmark]
    public int MigrationReplaysTheYear()
    {
        using var c = StudyLogSchema.Connect(work);
        StudyLogSchema.Migrate(c);
        return StudyLogSchema.UserVersion(c);
    }

    [Benchmark]
    public int PlanAndDueCount() =>
        StudyPlan.Today(states, records, ["1", "2"], today, today.AddDays(40),
            ScheduleSettings.DefaultDueLimit).Run.Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        // A folder that cannot be removed must not fail a finished run.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
