/*
 * Moves memory states between CardState objects and their SQLite rows. Upsert prepares a command
 * and Write fills and runs it, so a caller can store many states with one command, and they last
 * only once its transaction commits. The study log uses the pair for each answer, in the
 * transaction that stores the answer itself; Replay uses it for a whole log. ReadAll goes the
 * other way when the log opens and checks each row before it becomes a state.
 */
using System.Globalization;
using Kelmarith.Scheduling;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>The table "card_state": one memory state per question key, its times in ISO 8601 local time.</summary>
internal static class CardStateTable
{
    /// <summary>
    /// Rows are written and parsed with this exact pattern, so changing it would make ReadAll skip
    /// the rows already stored. Anything finer than a millisecond is dropped.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    /// <summary>The migration step; its identity is its text, so it still replays when its number changes.</summary>
    public const string Create = "CREATE TABLE IF NOT EXISTS card_state (key TEXT PRIMARY KEY, "
        + "stability REAL NOT NULL, difficulty REAL NOT NULL, state INTEGER NOT NULL, reps INTEGER NOT NULL, "
        + "lapses INTEGER NOT NULL, "
        + "last_review TEXT NOT NULL, due TEXT NOT NULL, first_review TEXT NOT NULL)";

    /// <summary>Gives an older log its states by answering its answers once, in order, inside the migration.</summary>
    public static void Replay(SqliteConnection connection, SqliteTransaction tx, IReadOnlyList<LoggedAnswer> answers,
        SchedulerOptions options)
    {
        // The answers are worked through in memory first, so a question answered five times still
        // costs one write, of its final state.
        var states = new CardStates();
        foreach (var a in answers) states.Apply(a, options);
        using var cmd = Upsert(connection, tx);
        foreach (var s in states.All.Values) Write(cmd, s);
    }

    /// <summary>A prepared statement that stores a state; <see cref="Write"/> runs it.</summary>
    public static SqliteCommand Upsert(SqliteConnection connection, SqliteTransaction tx)
    {
        var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        // The key is the primary key, so a question's newer state replaces its whole row.
        cmd.CommandText = "INSERT OR REPLACE INTO card_state (key, stability, difficulty, state, reps, lapses, "
            + "last_review, due, first_review) VALUES ($key, $s, $d, $state, $reps, $lapses, $last, $due, $first)";
        // Created without values; Write looks each one up by these names, which must also match
        // the SQL.
        foreach (var name in new[] { "$key", "$s", "$d", "$state", "$reps", "$lapses", "$last", "$due", "$first" })
            cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
        cmd.Prepare();
        return cmd;
    }

    public static void Write(SqliteCommand cmd, CardState s)
    {
        var p = cmd.Parameters;
        p["$key"].Value = s.Key;
        p["$s"].Value = s.Stability;
        p["$d"].Value = s.Difficulty;
        // Stored as a number, so renumbering MemoryPhase would change what existing rows mean.
        p["$state"].Value = (int)s.State;
        p["$reps"].Value = s.Reps;
        p["$lapses"].Value = s.Lapses;
        p["$last"].Value = s.LastReview.ToString(TimeFormat, CultureInfo.InvariantCulture);
        p["$due"].Value = s.Due.ToString(TimeFormat, CultureInfo.InvariantCulture);
        p["$first"].Value = s.FirstReview.ToString(TimeFormat, CultureInfo.InvariantCulture);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Every stored state; a row that makes no sense is skipped (its question counts as unseen).</summary>
    public static List<CardState> ReadAll(SqliteConnection connection)
    {
        var list = new List<CardState>();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, stability, difficulty, state, reps, lapses, last_review, due, first_review "
            + "FROM card_state";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            // Indexes follow the column order of the SELECT: 0 is the key, 6 the last review, 7
            // the due time.
            if (reader.IsDBNull(0) || reader.IsDBNull(6) || reader.IsDBNull(7)) continue;
            if (!Time(reader.GetString(6), out var last) || !Time(reader.GetString(7), out var due)) continue;
            // A missing or unreadable first review doesn't cost the row; the last review stands
            // in.
            var first = !reader.IsDBNull(8) && Time(reader.GetString(8), out var f) ? f : last;
            var stability = reader.GetDouble(1);
            var difficulty = reader.GetDouble(2);
            var state = reader.GetInt32(3);
            // Written as negations because NaN fails every comparison: "stability <= 0" would let
            // it through. Difficulty 1 and 10 pass, 10.5 is skipped.
            if (!(stability > 0) || !double.IsFinite(stability) || !(difficulty >= 1 && difficulty <= 10)) continue;
            if (!Enum.IsDefined((MemoryPhase)state)) continue;
            list.Add(new CardState(reader.GetString(0), stability, difficulty, (MemoryPhase)state, reader.GetInt32(4),
                reader.GetInt32(5), last, due, first));
        }
        return list;
    }

    private static bool Time(string text, out DateTime value) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
