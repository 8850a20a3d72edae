using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>Reading the log's rows, telling damage from other failures, and keeping a damaged file aside.</summary>
internal static class StudyLogFile
{
    /// <summary>Local time, culture-independent, to the millisecond.</summary>
    public const string WhenFormat = "yyyy-MM-dd HH:mm:ss.fff";

    public const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>
    /// The file is no database or a corrupt one. Anything else (busy, read-only, a full disk, a table
    /// missing) is no proof of damage, and such a file is never moved.
    /// </summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>SQLite's quick check of the pages; a failed one counts as damage.</summary>
    public static void Check(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        var result = cmd.ExecuteScalar() as string;
        if (result != "ok") throw new SqliteException("quick check: " + result, SqliteCorrupt);
    }

    /// <summary>Every row, oldest first; a row whose values make no sense is skipped.</summary>
    public static List<LoggedAnswer> ReadAll(SqliteConnection connection, SqliteTransaction? tx = null)
    {
        var list = new List<LoggedAnswer>();
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT question_key, chapter, mode, correct, answered_at, seconds, run FROM answers ORDER BY id";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2) || reader.IsDBNull(4)) continue;
            if (!Enum.TryParse<StudyMode>(reader.GetString(2), true, out var mode) || !Enum.IsDefined(mode)) continue;
            if (!DateTime.TryParseExact(reader.GetString(4), WhenFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
                continue;
            var seconds = reader.IsDBNull(5) ? 0 : reader.GetDouble(5);
            var run = reader.IsDBNull(6) ? 0 : reader.GetInt64(6);
            list.Add(new LoggedAnswer(reader.GetString(0), reader.GetString(1), mode, reader.GetInt64(3) != 0, when, seconds, run));
        }
        return list;
    }

    /// <summary>Every exam, oldest first; a row whose dates cannot be read is skipped.</summary>
    public static List<StoredExam> ReadExams(SqliteConnection connection)
    {
        var list = new List<StoredExam>();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT id, kind, started_at, finished_at, seconds_left, national_right, national_total, state_right, "
            + "state_total, items FROM exams ORDER BY id";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(2) || reader.IsDBNull(9) || !TryWhen(reader.GetString(2), out var started)) continue;
            DateTime? finished = null;
            if (!reader.IsDBNull(3))
            {
                if (!TryWhen(reader.GetString(3), out var f)) continue;
                finished = f;
            }
            list.Add(new StoredExam(reader.GetInt64(0), reader.GetInt32(1), started, finished, reader.GetDouble(4),
                reader.GetInt32(5), reader.GetInt32(6), reader.GetInt32(7), reader.GetInt32(8), reader.GetString(9)));
        }
        return list;
    }

    private static bool TryWhen(string text, out DateTime when) =>
        DateTime.TryParseExact(text, WhenFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out when);

    /// <summary>
    /// Moves the file aside by the damaged-file rule, with its write-ahead log under the name SQLite pairs with
    /// it; the shared-memory index is only a cache and goes. False when it could not be moved.
    /// </summary>
    public static bool KeepAside(string path)
    {
        try
        {
            if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return DamagedFile.KeepAside(path, "-wal");
    }

    /// <summary>A file of no bytes with no write-ahead log beside it to bring its pages.</summary>
    public static bool IsEmptyFile(string path)
    {
        try
        {
            var file = new FileInfo(path);
            var wal = new FileInfo(path + "-wal");
            return file.Exists && file.Length == 0 && (!wal.Exists || wal.Length == 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The answers of a log that cannot be written, read without changing it; none when it does not read.</summary>
    public static List<LoggedAnswer> ReadOnly(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            var text = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }
                .ToString();
            using var connection = new SqliteConnection(text);
            connection.Open();
            return ReadAll(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return [];
        }
    }

    /// <summary>What the user is told when the log cannot be used at all: why, and what happens to the answers.</summary>
    public static string Unusable(string path, Exception e)
    {
        var why = e switch
        {
            InvalidDataException => "it was written by a newer version of the app",
            _ when Directory.Exists(path) => Path.GetFileName(path) + " is a folder, not a file",
            _ => SaveCause.Of(e) switch
            {
                SaveCause.Kind.DiskFull => "the disk is full",
                SaveCause.Kind.ReadOnly => "it is read-only or not yours to change",
                _ => e.Message,
            },
        };
        return "Your study log cannot be used (" + why + "), so it is left as it is. This session's answers are kept "
            + "in memory only: they count in Missed, weak spots and readiness until you close the app, and are not kept.";
    }
}
