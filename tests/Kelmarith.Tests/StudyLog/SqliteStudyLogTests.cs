/*
 * Tests the study log's SQLite file by opening logs over a temporary folder, recording answers and
 * looking at what is left on disk. Stored data is read back by a new log over the same folder or
 * by plain SQL on a connection of its own, so a test does not depend on what the writing log still
 * holds in memory. Damaged, old and too new files are put in place before the log is opened,
 * because the opening is what has to deal with them. Most tests close the writer before they read.
 */
using System.Globalization;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Kelmarith.Tests.StudyLog;

/// <summary>The log's file in a temporary folder: storing, damage, migration, clearing and two writers.</summary>
public class SqliteStudyLogTests
{
    /// <summary>
    /// Has milliseconds, so a reopened answer equals the written one only if the stored time keeps
    /// them.
    /// </summary>
    private static readonly DateTime When = new(2026, 5, 4, 10, 30, 15, 250);

    /// <summary>
    /// Chapter 1.02, 4.5 seconds and run 77 are the same for each answer; later assertions look for
    /// that chapter and that run.
    /// </summary>
    private static LoggedAnswer A(string key, bool right = true, int minute = 0, StudyMode mode = StudyMode.Flash) =>
        new(key, "1.02", mode, right, When.AddMinutes(minute), 4.5, 77);

    /// <summary>
    /// Reads one value through a connection outside the log. Pooling is off so that disposing the
    /// connection really closes the file. A missing row or a null comes back as an empty text.
    /// </summary>
    private static string Scalar(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    [Fact]
    public void Answers_survive_a_reopen_in_order_with_every_field()
    {
        using var folder = new TempFolder();
        // nat-001 comes twice on purpose: a store that kept one row per key would fail the
        // comparison.
        LoggedAnswer[] written = [A("nat-001", false), A("nat-002", true, 1, StudyMode.Quiz), A("nat-001", true, 2, StudyMode.Drill)];
        using (var log = new SqliteStudyLog(folder))
            foreach (var a in written) log.Record(a);
        using var again = new SqliteStudyLog(folder);
        Assert.Equal(written, again.Answers());
        var file = Path.Combine(folder, SqliteStudyLog.FileName);
        // SQLite keeps the wal setting in the file itself, so a new connection sees it too.
        Assert.Equal("wal", Scalar(file, "PRAGMA journal_mode"));
        Assert.Equal("drill", Scalar(file, "SELECT mode FROM answers WHERE id = 3"));
    }

    /// <summary>
    /// The second content begins with SQLite's own header string, so a look at the first bytes
    /// alone would take it for a database.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just text")]
    [InlineData("SQLite format 3\0 but the pages after the header are garbage and cannot be read")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_log_started(string content)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder, SqliteStudyLog.FileName);
        File.WriteAllText(file, content + new string('x', 5000));
        var told = new List<string>();
        using (var log = new SqliteStudyLog(folder, told.Add))
        {
            Assert.Empty(log.Answers());
            Assert.True(log.IsStored);
            log.Record(A("nat-009"));
        }
        Assert.StartsWith(content, File.ReadAllText(file + SqliteStudyLog.DamagedSuffix));
        Assert.Contains("kept as studylog.db.damaged", Assert.Single(told));
        using var fresh = new SqliteStudyLog(folder, told.Add);
        Assert.Equal("nat-009", Assert.Single(fresh.Answers()).Key);
        // Still the one message from the first opening: the second found a sound log and had
        // nothing to tell.
        Assert.Single(told);
    }

    [Fact]
    public void A_first_schema_file_is_migrated_and_its_answers_kept()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder, SqliteStudyLog.FileName);
        using (var c = StudyLogSchema.Connect(file))
        {
            // Stopping at version 1 makes an old file with the schema's own steps. The row
            // inserted below names no run, and reads back as run 0 after the migration.
            StudyLogSchema.Migrate(c, target: 1);
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO answers (question_key, chapter, mode, correct, answered_at, seconds) "
                + "VALUES ('brv-004', '2.01', 'quiz', 0, '2026-01-05 08:00:00.000', 12.5)";
            cmd.ExecuteNonQuery();
        }
        Assert.Equal("1", Scalar(file, "PRAGMA user_version"));
        using (var log = new SqliteStudyLog(folder))
        {
            var old = Assert.Single(log.Answers());
            Assert.Equal(new LoggedAnswer("brv-004", "2.01", StudyMode.Quiz, false, new DateTime(2026, 1, 5, 8, 0, 0), 12.5, 0), old);
            log.Record(A("brv-005"));
        }
        Assert.Equal("5", Scalar(file, "PRAGMA user_version"));
        // The query only works if the migration made the table; 0 shows that it put nothing into
        // it.
        Assert.Equal("0", Scalar(file, "SELECT count(*) FROM exams"));
        // The old answer replayed in the migration, the new one written with its state.
        Assert.Equal("2", Scalar(file, "SELECT count(*) FROM card_state"));
        Assert.Equal("77", Scalar(file, "SELECT run FROM answers WHERE question_key = 'brv-005'"));
        // Its tallies replayed too: still missed, counted in its chapter and on its day.
        using var reopened = new SqliteStudyLog(folder);
        var summary = reopened.Summary();
        // brv-005 was recorded as right, so it is not listed, and it went into chapter 1.02, which
        // leaves the old answer alone in 2.01.
        Assert.Equal(["brv-004"], summary.MissedKeys());
        Assert.Equal(1, summary.Chapters["2.01"].Answers);
        Assert.Equal(1, summary.Days[new DateTime(2026, 1, 5)]);
    }

    [Fact]
    public void The_tallies_survive_a_reopen_without_reading_an_answer()
    {
        using var folder = new TempFolder();
        // k1: missed, then right on two days, so off the list; k2: missed, then right once, so still on it.
        LoggedAnswer[] written =
            [A("k1", false), A("k2", false, 1), A("k1", true, 2), A("k2", true, 3), A("k1", true, 1440)];
        using (var log = new SqliteStudyLog(folder))
            foreach (var a in written) log.Record(a);
        using var again = new SqliteStudyLog(folder);
        var s = again.Summary();
        Assert.Equal(["k2"], s.MissedKeys());
        // 1440 minutes are one day, so the last answer falls on 5 May at the same time of day.
        Assert.Equal(When.AddMinutes(1440), s.Keys["k1"].LastAnswered);
        var chapter = s.Chapters["1.02"];
        Assert.Equal((5, 3), (chapter.Answers, chapter.Right));
        // Newest first: right 1, right 0.9, right 0.81, wrong 0.729, wrong 0.6561.
        Assert.Equal(4.0951, chapter.Weight, 12);
        // The three newest answers are the right ones: 1 + 0.9 + 0.81 = 2.71. The 12 is the number
        // of decimals compared, as sums of doubles are not exact.
        Assert.Equal(2.71, chapter.WeightRight, 12);
        // Minutes 0 to 3 fall on 4 May and minute 1440 on the 5th. Sorted first, so the order in
        // which the days are kept does not matter.
        Assert.Equal([(When.Date, 4), (When.Date.AddDays(1), 1)],
            s.Days.OrderBy(d => d.Key).Select(d => (d.Key, d.Value)));
    }

    [Fact]
    public void A_file_of_a_later_version_is_left_alone_and_the_session_kept_in_memory()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder, SqliteStudyLog.FileName);
        using (var c = StudyLogSchema.Connect(file))
        {
            // A full migration first, so the tables are sound and only the version number, set to
            // 99 below, marks the file as a later one.
            StudyLogSchema.Migrate(c);
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA user_version = 99";
            cmd.ExecuteNonQuery();
        }
        var told = new List<string>();
        using (var log = new SqliteStudyLog(folder, told.Add))
        {
            log.Record(A("nat-001"));
            Assert.False(log.IsStored);
            Assert.Single(log.Answers());
        }
        // Neither set aside as damaged nor migrated: an app that knows version 99 still finds its
        // file.
        Assert.False(File.Exists(file + SqliteStudyLog.DamagedSuffix));
        Assert.Equal("99", Scalar(file, "PRAGMA user_version"));
        Assert.Contains("memory only", Assert.Single(told));
    }

    [Fact]
    public void Files_as_a_kill_leaves_them_hold_every_stored_answer()
    {
        using var folder = new TempFolder();
        using var copy = new TempFolder();
        var name = SqliteStudyLog.FileName;
        using (var log = new SqliteStudyLog(folder))
        {
            for (int i = 0; i < 5; i++) log.Record(A("k" + i, minute: i));
            // Comes before the copy so that no answer is still waiting to be written when the
            // files are taken.
            log.Flush();
            // Taken while the log is open: the answers sit in the write-ahead log, not yet in the main file.
            Assert.True(File.Exists(Path.Combine(folder, name + "-wal")));
            // The two files belong together: on opening, SQLite recovers the answers from the -wal
            // file that lies beside the database under the same name. The -shm file is left out
            // because SQLite rebuilds it.
            foreach (var f in new[] { name, name + "-wal" }) File.Copy(Path.Combine(folder, f), Path.Combine(copy, f));
        }
        using var reopened = new SqliteStudyLog(copy);
        Assert.Equal(5, reopened.Answers().Count);
    }

    [Fact]
    public void Clear_empties_the_file()
    {
        using var folder = new TempFolder();
        using (var log = new SqliteStudyLog(folder))
        {
            log.Record(A("nat-001"));
            log.Clear();
            Assert.Empty(log.Answers());
            Assert.Empty(log.Summary().Chapters);
        }
        using var again = new SqliteStudyLog(folder);
        Assert.Empty(again.Answers());
        // The tallies are stored as well as the answers, so emptying the answers alone would bring
        // these back at the next opening.
        Assert.Empty(again.Summary().Keys);
        Assert.Empty(again.Summary().Days);
    }

    [Fact]
    public void Two_logs_on_one_folder_both_store_every_answer()
    {
        using var folder = new TempFolder();
        // Both logs stay open while their writes alternate, so each meets a file the other has
        // just changed. 2 × 40 answers must give 80, with none lost or overwritten.
        using (var first = new SqliteStudyLog(folder))
        using (var second = new SqliteStudyLog(folder))
        {
            for (int i = 0; i < 40; i++)
            {
                first.Record(A("a" + i, minute: i));
                second.Record(A("b" + i, minute: i));
            }
        }
        using var reader = new SqliteStudyLog(folder);
        Assert.Equal(80, reader.Answers().Count);
        // Each writer counts into the stored tallies, not its own.
        Assert.Equal(80, reader.Summary().Chapters["1.02"].Answers);
        Assert.Equal("ok", Scalar(Path.Combine(folder, SqliteStudyLog.FileName), "PRAGMA integrity_check"));
    }
}
