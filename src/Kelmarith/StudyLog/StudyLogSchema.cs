using Kelmarith.Scheduling;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>
/// The log's tables and their versions, kept in SQLite's user_version. The migrations run in one transaction,
/// so a kill mid-way leaves the file at the version it had.
/// </summary>
public static class StudyLogSchema
{
    /// <summary>
    /// Version 1: the answers. Version 2: the run of each answer, and an index by question. Version 3: the full
    /// exams, one row each, finished or in progress (finished_at null), their items as JSON. Version 4: the
    /// memory state of each question, replayed from the answers so far. Version 5: the tallies of each question,
    /// chapter and day, replayed likewise, so opening reads no answer.
    /// </summary>
    public static readonly string[] Migrations =
    [
        "CREATE TABLE answers (id INTEGER PRIMARY KEY, question_key TEXT NOT NULL, chapter TEXT NOT NULL, "
            + "mode TEXT NOT NULL, correct INTEGER NOT NULL, answered_at TEXT NOT NULL, seconds REAL NOT NULL)",
        // Answers kept before runs were told apart have run 0: unknown.
        "ALTER TABLE answers ADD COLUMN run INTEGER NOT NULL DEFAULT 0; "
            + "CREATE INDEX answers_by_key ON answers (question_key)",
        "CREATE TABLE exams (id INTEGER PRIMARY KEY, kind INTEGER NOT NULL, started_at TEXT NOT NULL, "
            + "finished_at TEXT, seconds_left REAL NOT NULL, national_right INTEGER NOT NULL, national_total INTEGER NOT NULL, "
            + "state_right INTEGER NOT NULL, state_total INTEGER NOT NULL, items TEXT NOT NULL)",
        CardStateTable.Create,
        TallyTables.Create,
    ];

    public static int Version => Migrations.Length;

    /// <summary>Pages of write-ahead log (4 KiB each) after which a commit checkpoints it into the database.</summary>
    public const int WalCheckpointPages = 8;

    /// <summary>Bytes the write-ahead file is cut back to after a checkpoint.</summary>
    public const int WalSizeLimit = 64 * 1024;

    /// <summary>Opens the file (creating it) with write-ahead logging and a wait when another process holds it.</summary>
    public static SqliteConnection Connect(string path)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: closing the log lets go of the file, so it can be moved aside or removed.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(text);
        try
        {
            connection.Open();
            Run(connection, "PRAGMA busy_timeout = 5000");
            Run(connection, "PRAGMA journal_mode = WAL");
            // With WAL, NORMAL survives a killed process; only a power cut may drop the last answers.
            Run(connection, "PRAGMA synchronous = NORMAL");
            // A small write-ahead file: checkpointed every few answers and cut back after, so on a nearly full
            // disk it never takes the space the score file needs.
            Run(connection, "PRAGMA wal_autocheckpoint = " + WalCheckpointPages);
            Run(connection, "PRAGMA journal_size_limit = " + WalSizeLimit);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>Brings the file to <see cref="Version"/>; a file of a later version is left alone and refused.</summary>
    /// <param name="options">The interval choices the replay of older answers schedules with.</param>
    public static void Migrate(SqliteConnection connection, int target = -1, SchedulerOptions? options = null)
    {
        if (target < 0) target = Version;
        // The version is read inside the write lock: a second process opening the same file waits, then
        // finds the work done, rather than creating the tables twice.
        using var tx = connection.BeginTransaction(deferred: false);
        var version = UserVersion(connection, tx);
        if (version > Version) throw new InvalidDataException("the study log was written by a later version of the app");
        // Read once for every step that replays them.
        List<LoggedAnswer>? answers = null;
        for (var v = version; v < target; v++)
        {
            using var cmd = connection.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = Migrations[v] + "; PRAGMA user_version = " + (v + 1);
            cmd.ExecuteNonQuery();
            // Found by its text, not its number: the step may be renumbered when other tables arrive.
            if (Migrations[v] == CardStateTable.Create)
                CardStateTable.Replay(connection, tx, answers ??= StudyLogFile.ReadAll(connection, tx),
                    options ?? SchedulerOptions.Default);
            if (Migrations[v] == TallyTables.Create)
                TallyTables.Replay(connection, tx, answers ??= StudyLogFile.ReadAll(connection, tx));
        }
        tx.Commit();
    }

    public static int UserVersion(SqliteConnection connection, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
