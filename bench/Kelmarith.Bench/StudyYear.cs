using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Exam;
using Kelmarith.Startup;
using Kelmarith.StudyLog;
using Microsoft.Data.Sqlite;
using XMLDataLoader;

namespace Kelmarith.Bench;

/// <summary>
/// A data folder after a very busy year: 200,000 answers over 365 days across every question of the shipped
/// content, a score file whose records carry five years of history, and finished full exams.
/// dotnet run -c Release --project bench/Kelmarith.Bench -- --write-year DIR
/// </summary>
public static class StudyYear
{
    public const int Answers = 200_000;
    public const int Exams = 12;
    public static readonly DateTime Today = new(2026, 12, 22, 9, 0, 0);

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var records = XMLController.ReadStudyData(BenchApp.ShippedContent())
            .Where(r => !string.IsNullOrEmpty(r.sKey) && r.sQuestion != "NA").ToList();
        var answers = Log(records);
        WriteLog(Path.Combine(folder, SqliteStudyLog.FileName), answers);
        // The app's own log migrates the file (card states replayed) and stores the exams as it would.
        using (var log = new SqliteStudyLog(folder, report: _ => { }, now: () => Today))
        {
            _ = log.Answers();
            foreach (var exam in FinishedExams(records, answers)) log.SaveExam(exam);
            log.Flush();
        }
        WriteScores(folder);
    }

    private static List<LoggedAnswer> Log(List<StudyData> records)
    {
        var random = new Random(7);
        var list = new List<LoggedAnswer>(Answers);
        var start = Today.AddDays(-365);
        for (int i = 0; i < Answers; i++)
        {
            // Every question in turn, shuffled within each pass, so each has its share of the year.
            var q = records[(i + random.Next(7)) % records.Count];
            var when = start.AddSeconds(i * (365.0 * 86400 / Answers));
            var mode = i % 3 == 0 ? StudyMode.Quiz : StudyMode.Flash;
            list.Add(new LoggedAnswer(q.sKey!, StudyChapters.Of(q), mode, random.NextDouble() < 0.75, when,
                3 + random.Next(20), 1 + i / 40));
        }
        return list;
    }

    private static void WriteLog(string path, List<LoggedAnswer> answers)
    {
        foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
        using var c = StudyLogSchema.Connect(path);
        StudyLogSchema.Migrate(c, target: 2);
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO answers (question_key, chapter, mode, correct, answered_at, seconds, run) "
            + "VALUES ($k, $ch, $m, $r, $at, $s, $run)";
        var k = cmd.Parameters.Add("$k", SqliteType.Text);
        var ch = cmd.Parameters.Add("$ch", SqliteType.Text);
        var m = cmd.Parameters.Add("$m", SqliteType.Text);
        var r = cmd.Parameters.Add("$r", SqliteType.Integer);
        var at = cmd.Parameters.Add("$at", SqliteType.Text);
        var s = cmd.Parameters.Add("$s", SqliteType.Real);
        var run = cmd.Parameters.Add("$run", SqliteType.Integer);
        foreach (var a in answers)
        {
            k.Value = a.Key;
            ch.Value = a.Chapter;
            m.Value = a.Mode.ToString().ToLowerInvariant();
            r.Value = a.Correct ? 1 : 0;
            at.Value = a.When.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            s.Value = a.Seconds;
            run.Value = a.Run;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    // A full exam a month, the last a week ago, every item answered.
    private static IEnumerable<StoredExam> FinishedExams(List<StudyData> records, List<LoggedAnswer> answers)
    {
        for (int i = 0; i < Exams; i++)
        {
            var started = Today.AddDays(-7 - 30 * (Exams - 1 - i));
            var items = ExamDraw.Draw(records, answers, ExamKind.Both, seed: i + 1);
            // About three in four right: the right letters, else the first of the four.
            for (int n = 0; n < items.Count; n++) items[n].sChosen = n % 4 == 0 ? "1" : items[n].sRight;
            var session = new ExamSession { Id = i + 1, Kind = ExamKind.Both, Started = started, Items = items };
            session.Finished = started.AddHours(3);
            yield return session.ToStored();
        }
    }

    // The app's start-up writes the score file; every record then gets a full history over five years.
    private static void WriteScores(string folder)
    {
        var engine = BenchApp.CreateEngine(null, folder);
        GlobalController.ResetToDefaults();
        OnStartLoader.RunStartUp(engine);
        var random = new Random(11);
        foreach (var record in GlobalController.gameDataSet.gameDataList)
        {
            string? history = null;
            for (int e = 0; e < Storage.ScoreHistory.MaxEntries; e++)
            {
                var day = Today.AddDays(-5 * 365 + e * (5 * 365 / Storage.ScoreHistory.MaxEntries));
                history = Storage.ScoreHistory.Add(history, (40 + random.Next(60)).ToString(CultureInfo.InvariantCulture),
                    Storage.ScoreHistory.EntryDate(day));
            }
            record.sHistory = history;
            record.sScore = (50 + random.Next(50)).ToString(CultureInfo.InvariantCulture);
            record.sLastQuizReview = Storage.ScoreHistory.ReviewDate(Today.AddDays(-random.Next(30)));
        }
        GlobalController.UpdateGameSetData();
        engine.Dispose();
    }
}
