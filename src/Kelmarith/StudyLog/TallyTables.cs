/*
 * Keeps running totals of logged answers in three SQLite tables: one row per question key, per
 * chapter and per day. Replay fills them from a whole list of answers, Add moves them on by one
 * answer, and Read turns the rows back into a StudySummary. Replay and Add write through Run
 * inside the caller's transaction and leave the commit to the caller, so the totals stand or fall
 * with whatever else that transaction holds. Times and days are stored as text, and writing and
 * reading share one format for each.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>
/// The tables "key_tally", "chapter_tally" and "day_tally": the <see cref="StudySummary"/> as stored, updated in
/// each answer's transaction, so opening the log reads rows per question, not per answer.
/// </summary>
internal static class TallyTables
{
    /// <summary>The migration step; its identity is its text, like the memory states'.</summary>
    public const string Create = "CREATE TABLE IF NOT EXISTS key_tally (key TEXT PRIMARY KEY, "
        + "last_answered TEXT NOT NULL, missed_at TEXT, first_right_at TEXT, first_right_run INTEGER NOT NULL); "
        + "CREATE TABLE IF NOT EXISTS chapter_tally (chapter TEXT PRIMARY KEY, answers INTEGER NOT NULL, "
        + "correct INTEGER NOT NULL, weight REAL NOT NULL, weight_correct REAL NOT NULL); "
        + "CREATE TABLE IF NOT EXISTS day_tally (day TEXT PRIMARY KEY, answers INTEGER NOT NULL)";

    /// <summary>
    /// Removes the rows but keeps the tables; a tally table added to Create needs its own DELETE
    /// here.
    /// </summary>
    public const string DeleteAll = "DELETE FROM key_tally; DELETE FROM chapter_tally; DELETE FROM day_tally";

    /// <summary>
    /// Written by Day and demanded exactly by Read, so after a change here Read would skip the days
    /// already stored.
    /// </summary>
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>Fills the tables from the answers so far, inside the migration.</summary>
    public static void Replay(SqliteConnection connection, SqliteTransaction tx, IReadOnlyList<LoggedAnswer> answers)
    {
        // The tallies are worked out in memory first, so the writes number one per key, chapter
        // and day, not one per answer. Rows with the same key are overwritten, but no others are
        // removed.
        var s = StudySummary.Of(answers);
        foreach (var (key, t) in s.Keys) Write(connection, tx, key, t);
        foreach (var (chapter, t) in s.Chapters) Write(connection, tx, chapter, t);
        foreach (var (day, n) in s.Days) Write(connection, tx, day, n);
    }

    /// <summary>
    /// Counts an answer into the stored tallies, in its transaction. Counted from the stored rows, not from
    /// memory, so the file stays whole when a second writer shares it.
    /// </summary>
    public static void Add(SqliteConnection connection, SqliteTransaction tx, LoggedAnswer a)
    {
        // The key's row is read, advanced and written back whole, so the read must see the same
        // transaction as the write.
        Write(connection, tx, a.Key, KeyTally.After(StoredKey(connection, tx, a.Key), a));
        var c = new ChapterTally().After(a.Correct);
        // A new chapter stores c, the tally of this one answer. An existing row is advanced in
        // SQL, where the right-hand sides see the old values: 4 answers with 3 correct become 5
        // and 4 after a right answer, 5 and 3 after a wrong one. The old weights shrink by the
        // decay before the new answer counts in full, so with a decay of 0.5 a weight of 2 would
        // become 1 + 0.5 * 2 = 2. Call this once per answer, as a repeat counts again.
        Run(connection, tx, "INSERT INTO chapter_tally (chapter, answers, correct, weight, weight_correct) "
            + "VALUES ($1, $2, $3, $4, $5) ON CONFLICT (chapter) DO UPDATE SET answers = answers + 1, "
            + "correct = correct + excluded.correct, weight = 1 + $6 * weight, "
            + "weight_correct = excluded.correct + $6 * weight_correct", a.Chapter, c.Answers, c.Right, c.Weight,
            c.WeightRight, Readiness.Decay);
        Run(connection, tx, "INSERT INTO day_tally (day, answers) VALUES ($1, 1) "
            + "ON CONFLICT (day) DO UPDATE SET answers = answers + 1", Day(a.When));
    }

    /// <summary>
    /// Replaces the whole row, so t must be the complete tally, not a change to it.
    /// </summary>
    public static void Write(SqliteConnection connection, SqliteTransaction tx, string key, KeyTally t) =>
        Run(connection, tx, "INSERT OR REPLACE INTO key_tally (key, last_answered, missed_at, first_right_at, "
            + "first_right_run) VALUES ($1, $2, $3, $4, $5)", key, When(t.LastAnswered), When(t.MissedAt),
            When(t.FirstRightAt), t.FirstRightRun);

    public static void Write(SqliteConnection connection, SqliteTransaction tx, string chapter, ChapterTally t) =>
        Run(connection, tx, "INSERT OR REPLACE INTO chapter_tally (chapter, answers, correct, weight, weight_correct) "
            + "VALUES ($1, $2, $3, $4, $5)", chapter, t.Answers, t.Right, t.Weight, t.WeightRight);

    public static void Write(SqliteConnection connection, SqliteTransaction tx, DateTime day, int answers) =>
        Run(connection, tx, "INSERT OR REPLACE INTO day_tally (day, answers) VALUES ($1, $2)",
            Day(day), answers);

    /// <summary>The stored summary; a row that makes no sense is skipped.</summary>
    public static StudySummary Read(SqliteConnection connection)
    {
        var s = new StudySummary();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, last_answered, missed_at, first_right_at, first_right_run FROM key_tally";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                if (KeyRow(r) is { } row) s.Set(row.Key, row.Tally);
        }
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT chapter, answers, correct, weight, weight_correct FROM chapter_tally";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                // SQLite lets a TEXT primary key be null, so the chapter is checked as well as the
                // numbers.
                if (r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2) || r.IsDBNull(3) || r.IsDBNull(4)) continue;
                s.Set(r.GetString(0), new ChapterTally(r.GetInt32(1), r.GetInt32(2), r.GetDouble(3), r.GetDouble(4)));
            }
        }
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT day, answers FROM day_tally";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(0) || r.IsDBNull(1) || !DateTime.TryParseExact(r.GetString(0), DayFormat,
                    CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
                s.Set(day, r.GetInt32(1));
            }
        }
        return s;
    }

    /// <summary>
    /// Gives null both for a key without a row and for a row KeyRow refuses; in the second case
    /// Add's write then replaces the bad row.
    /// </summary>
    private static KeyTally? StoredKey(SqliteConnection connection, SqliteTransaction tx, string key)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT key, last_answered, missed_at, first_right_at, first_right_run FROM key_tally "
            + "WHERE key = $1";
        cmd.Parameters.AddWithValue("$1", key);
        using var r = cmd.ExecuteReader();
        return r.Read() && KeyRow(r) is { } row ? row.Tally : null;
    }

    /// <summary>
    /// Reads by position, so both queries that use it must select the five columns in this same
    /// order.
    /// </summary>
    private static (string Key, KeyTally Tally)? KeyRow(SqliteDataReader r)
    {
        if (r.IsDBNull(0) || !TryWhen(r, 1, out var last) || !TryWhen(r, 2, out var missed)
            || !TryWhen(r, 3, out var first)) return null;
        // TryWhen fails a null in column 1, so last has a value here.
        return (r.GetString(0), new KeyTally(last!.Value, missed, first, r.IsDBNull(4) ? 0 : r.GetInt64(4)));
    }

    /// <summary>
    /// Drops the time of day, so answers at 08:00 and 23:59 share a row. The invariant culture
    /// keeps the user's calendar out of the stored year.
    /// </summary>
    private static string Day(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns object so that a missing time can go to the database as DBNull.
    /// </summary>
    private static object When(DateTime? t) =>
        t is { } v ? v.ToString(StudyLogFile.WhenFormat, CultureInfo.InvariantCulture) : DBNull.Value;

    // A null stays null; a text that is no time fails the row.
    private static bool TryWhen(SqliteDataReader r, int column, out DateTime? value)
    {
        value = null;
        // Column 1 is last_answered, the one time a row can't do without.
        if (r.IsDBNull(column)) return column != 1;
        if (!DateTime.TryParseExact(r.GetString(column), StudyLogFile.WhenFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var t)) return false;
        value = t;
        return true;
    }

    private static void Run(SqliteConnection connection, SqliteTransaction tx, string sql, params object[] values)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        // Placeholders count from 1 and the array from 0, so values[0] fills $1; the argument
        // order must follow the numbers in the SQL.
        for (int i = 0; i < values.Length; i++) cmd.Parameters.AddWithValue("$" + (i + 1), values[i]);
        cmd.ExecuteNonQuery();
    }
}
