using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Microsoft.Data.Sqlite;

namespace Kelmarith.StudyLog;

/// <summary>
/// Daily copies of the log in the data folder's "backups" folder, named "studylog.db.yyyy-MM-dd" like the
/// score file's, the newest <see cref="DailyBackups.DaysKept"/> kept. Copies are SQLite's own snapshot
/// (VACUUM INTO), never the bytes of the open file, whose latest answers may sit in the write-ahead log.
/// </summary>
internal static class StudyLogBackups
{
    /// <summary>
    /// Copies the log as it stands into the day's backup, when the day has none and the log holds an answer;
    /// an empty log has nothing to bring back and would only push a good copy out.
    /// </summary>
    public static void Take(SqliteConnection connection, string path, DateTime today)
    {
        var target = DailyBackups.PathFor(path, today);
        if (File.Exists(target) || !HasAnswers(connection)) return;
        Directory.CreateDirectory(DailyBackups.FolderOf(path));
        AtomicFile.RemoveLeftovers(target);
        // SQLite writes the snapshot under the temporary name; the file's own rule flushes and renames it.
        AtomicFile.WriteThrough(target, temporary =>
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "VACUUM INTO $target";
            cmd.Parameters.AddWithValue("$target", temporary);
            cmd.ExecuteNonQuery();
        });
        DailyBackups.Prune(path, today);
    }

    /// <summary>
    /// Puts the newest backup that opens, passes SQLite's integrity check and reads in the place of the log,
    /// whose files must already be moved aside; a backup that fails is passed over and left where it is.
    /// </summary>
    public static bool TryRestore(string path, DateTime today, out SqliteConnection? connection,
        out DateTime day, Scheduling.SchedulerOptions? options = null)
    {
        // A copy dated after today was taken with the clock set ahead: it is passed over.
        foreach (var (backup, backupDay) in DailyBackups.Newest(path, today))
        {
            SqliteConnection? opened = null;
            try
            {
                // Copied, not moved: the backup stays for a later restore should this copy be damaged too.
                AtomicFile.Copy(backup, path);
                opened = StudyLogSchema.Connect(path);
                CheckIntegrity(opened);
                StudyLogSchema.Migrate(opened, options: options);
                connection = opened;
                day = backupDay;
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException
                or InvalidDataException)
            {
                opened?.Dispose();
                RemoveLogFiles(path);
            }
        }
        connection = null;
        day = default;
        return false;
    }

    /// <summary>Deletes every backup of the log; false when one could not be deleted.</summary>
    public static bool Clear(string path) => DailyBackups.Clear(path);

    private static bool HasAnswers(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT EXISTS (SELECT 1 FROM answers)";
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) != 0;
    }

    // The full check, not the quick one the log's own opening runs: a restore happens at most once a start.
    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        var result = cmd.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException("integrity check: " + result);
    }


    private static void RemoveLogFiles(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
