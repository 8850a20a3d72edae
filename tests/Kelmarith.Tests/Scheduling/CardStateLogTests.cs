/*
 * Checks the per-question scheduling states that the study log keeps in its SQLite file. Each test
 * works in a temporary folder, feeds the shared answer list to a SqliteStudyLog, and compares what
 * the log holds in memory with rows read over a separate connection once the log is disposed. The
 * expected numbers come from the reference sequence named lapses; the migration test instead
 * compares two files, one answered live and one filled at an older schema version and then opened.
 */
using System.Globalization;
using Kelmarith.Scheduling;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Kelmarith.Tests.Scheduling;

/// <summary>card_state in the log's file: written with each answer, replayed once by the migration, cleared by
/// reset.</summary>
public class CardStateLogTests
{
    private static string Db(string folder) => Path.Combine(folder, SqliteStudyLog.FileName);

    /// <summary>
    /// Reads the file over a connection of its own. Pooling is off so that disposing the connection
    /// releases the file at once rather than leaving it open in a pool. Values become invariant
    /// text, so numbers and dates compare as strings under any culture; a NULL would read as an
    /// empty string.
    /// </summary>
    private static List<string[]> Rows(string file, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file, Pooling = false,
        }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<string[]>();
        while (r.Read())
            rows.Add(Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i),
                CultureInfo.InvariantCulture)!).ToArray());
        return rows;
    }

    /// <summary>
    /// The tests index into this column order: row[1] and row[2] are stability and difficulty, and
    /// row[3..] is state, reps, lapses, last_review and due.
    /// </summary>
    private const string AllStates = "SELECT key, stability, difficulty, state, reps, lapses, last_review, due "
        + "FROM card_state ORDER BY key";

    // Three questions answered over days, with runs of their own, so any order slip changes a state.
    private static List<LoggedAnswer> Answers()
    {
        // A rating of 3 becomes a correct answer and any other rating a wrong one, and the runs
        // count up from 1.
        var lapses = FsrsReference.Data.Value.Sequences.Single(s => s.Name == "lapses").Steps;
        var list = lapses.Select((s, i) => new LoggedAnswer("nat-001", "1.01", StudyMode.Flash, s.Rating == 3,
            s.When, 3, i + 1))
            .ToList();
        // Lands between the second and third nat-001 answers, under run 3, which the third one
        // also carries.
        list.Insert(2, new LoggedAnswer("nat-002", "1.01", StudyMode.Quiz, false, new DateTime(2026, 3, 5, 11, 0,
            0), 9, 3));
        list.Insert(3, new LoggedAnswer("nat-002", "1.01", StudyMode.Flash, true, new DateTime(2026, 3, 5, 11, 1,
            0), 2, 3));
        list.Add(new LoggedAnswer("brv-001", "2.01", StudyMode.Drill, true, new DateTime(2026, 3, 20, 23, 59, 0), 1,
            0));
        return list;
    }

    [Fact]
    public void Each_answer_stores_the_reference_state_with_the_answer()
    {
        using var folder = new TempFolder();
        var expected = FsrsReference.Data.Value.Sequences.Single(s => s.Name == "lapses").Steps[^1];
        using (var log = new SqliteStudyLog(folder))
        {
            foreach (var a in Answers()) log.Record(a);
            Assert.Equal(3, log.States().Count);
            Assert.Equal(expected.Stability, log.States()["nat-001"].Stability, 4);
        }
        var row = Rows(Db(folder), AllStates).Single(r => r[0] == "nat-001");
        Assert.Equal(expected.Stability, double.Parse(row[1], CultureInfo.InvariantCulture), 4);
        Assert.Equal(expected.Difficulty, double.Parse(row[2], CultureInfo.InvariantCulture), 4);
        // The state is stored as a number and the times as ISO text with milliseconds.
        Assert.Equal(["2", "7", "3", "2026-03-20T10:00:00.000",
            expected.Due.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture)],
            row[3..]);
        // A reopened log reads the states back rather than starting every question anew.
        using var reopened = new SqliteStudyLog(folder);
        Assert.Equal(expected.Difficulty, reopened.States()["nat-001"].Difficulty, 4);
    }

    [Theory]
    [InlineData(90, null)]
    [InlineData(85, "2026-03-25")]
    public void The_migration_replays_an_older_log_to_the_states_live_answering_gives(int retention, string? exam)
    {
        var options = new SchedulerOptions(retention / 100.0, exam == null ? null : DateTime.Parse(exam,
            CultureInfo.InvariantCulture));
        using var live = new TempFolder();
        using (var log = new SqliteStudyLog(live, options: () => options))
            foreach (var a in Answers()) log.Record(a);

        using var old = new TempFolder();
        using (var c = StudyLogSchema.Connect(Db(old)))
        {
            // Stops at schema version 2, so opening the log further down has the remaining
            // migration to do on rows already there.
            StudyLogSchema.Migrate(c, target: 2);
            foreach (var a in Answers())
            {
                using var cmd = c.CreateCommand();
                // Mode and seconds are fixed here while the live log has varied ones, so equal
                // states also show that neither value enters into them.
                cmd.CommandText = "INSERT INTO answers (question_key, chapter, mode, correct, answered_at, "
                    + "seconds, run) "
                    + "VALUES ($k, $c, 'flash', $r, $at, 1, $run)";
                cmd.Parameters.AddWithValue("$k", a.Key);
                cmd.Parameters.AddWithValue("$c", a.Chapter);
                cmd.Parameters.AddWithValue("$r", a.Correct ? 1 : 0);
                cmd.Parameters.AddWithValue("$at", a.When.ToString("yyyy-MM-dd HH:mm:ss.fff",
                    CultureInfo.InvariantCulture));
                cmd.Parameters.AddWithValue("$run", a.Run);
                cmd.ExecuteNonQuery();
            }
        }
        using (var log = new SqliteStudyLog(old, options: () => options))
        {
            Assert.Equal(3, log.States().Count);
            // Once: answers after the migration add to the replayed states, they do not replay again.
            log.Record(new LoggedAnswer("brv-001", "2.01", StudyMode.Flash, true, new DateTime(2026, 3, 22, 9, 0,
                0), 1, 99));
        }
        using (var log = new SqliteStudyLog(live, options: () => options))
            log.Record(new LoggedAnswer("brv-001", "2.01", StudyMode.Flash, true, new DateTime(2026, 3, 22, 9, 0,
                0), 1, 99));
        // Compared as exact text, without a tolerance: replay and live answering must give the
        // same doubles, not merely close ones.
        Assert.Equal(Rows(Db(live), AllStates), Rows(Db(old), AllStates));
        // One rep comes from the replayed answer and one from the answer recorded after it.
        Assert.Equal("2", Rows(Db(old), "SELECT reps FROM card_state WHERE key = 'brv-001'")[0][0]);
    }

    [Fact]
    public void Clearing_the_log_clears_the_states()
    {
        using var folder = new TempFolder();
        using (var log = new SqliteStudyLog(folder))
        {
            foreach (var a in Answers()) log.Record(a);
            log.Clear();
            Assert.Empty(log.States());
        }
        Assert.Empty(Rows(Db(folder), AllStates));
    }
}
