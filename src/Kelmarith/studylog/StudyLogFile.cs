using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>Reading the log's rows, telling damage from other failures, and keeping a damaged file aside.</summary>
internal static class StudyLogFile
{
    /// <summary>Local time, culture-independent, to the millisecond.</summary>
    public const string WhenFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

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

    /// <summary>Moves the file aside (with its write-ahead log, under the name SQLite pairs with it); false when it could not.</summary>
    public static bool KeepAside(string path, string suffix)
    {
        try
        {
            if (File.Exists(path + "-wal")) File.Move(path + "-wal", path + suffix + "-wal", overwrite: true);
            if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
            if (!File.Exists(path)) return false;
            File.Move(path, path + suffix, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
