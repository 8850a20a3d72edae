/*
 * Sets up one trouble at a time in a temporary folder, opens a study log over it and checks the
 * answers it returns and the notices it sends. Backups and bad files have to be in place before
 * the log is opened, since the opening is what finds them. The log takes its date from the today
 * field, which decides which backups it may use.
 */
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Kelmarith.Tests.StudyLog;

/// <summary>Study-log troubles the user must hear of, an empty log with a backup, and answers committed before Record returns.</summary>
[Collection(GlobalStateCollection.Name)]
public class StudyLogProblemTests : IDisposable
{
    private readonly TempFolder folder = new("kelmarith-logproblem-");
    private DateTime today = new(2026, 12, 22, 9, 0, 0);
    private readonly List<string> notices = [];

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so folder, date and
    /// notices start fresh each time.
    /// </summary>
    public void Dispose()
    {
        AppFixture.Reset();
        folder.Dispose();
    }

    private string LogFile => Path.Combine(folder, SqliteStudyLog.FileName);
    private string BackupOn(string day) => Path.Combine(folder, "backups", "studylog.db." + day);

    /// <summary>
    /// The messages to the second argument are dropped; only those sent as notices reach the list.
    /// </summary>
    private SqliteStudyLog Log() => new(folder, _ => { }, () => today, notice: notices.Add);

    private static LoggedAnswer A(string key) => new(key, "1.01", StudyMode.Flash, true, new DateTime(2026, 12, 1, 9, 0, 0), 2, 1);

    // A backup holding the keys, made by the log itself.
    private void Backup(string day, params string[] keys)
    {
        var other = new TempFolder("kelmarith-logsrc-");
        using (var log = new SqliteStudyLog(other, _ => { }, () => today))
            foreach (var k in keys) log.Record(A(k));
        Directory.CreateDirectory(Path.Combine(folder, "backups"));
        // The log is closed by now, and closing the last connection moves the write-ahead log into
        // the main file, so copying that one file is enough.
        File.Copy(Path.Combine(other, SqliteStudyLog.FileName), BackupOn(day));
        other.Dispose();
    }

    [Fact]
    public void An_empty_log_file_with_a_backup_is_damage_and_the_backup_is_brought_back()
    {
        Backup("2026-12-21", "a", "b", "c");
        // SQLite opens a file of zero bytes as a new, empty database without an error, so only the
        // backup beside it shows that answers were lost.
        File.WriteAllBytes(LogFile, []);
        using var log = Log();
        Assert.Equal(["a", "b", "c"], log.Answers().Select(a => a.Key));
        Assert.True(File.Exists(LogFile + ".damaged"));
    }

    [Fact]
    public void A_backup_dated_after_today_is_passed_over_by_the_restore()
    {
        Backup("2026-12-21", "a", "b", "c");
        // Today is 22 December 2026, so this copy has the newest date but lies ahead of the clock.
        // Taking the newest name alone would bring back "future".
        Backup("2027-03-02", "future");
        File.WriteAllText(LogFile, "not a database at all, but long enough to be looked at by SQLite as one.....");
        using var log = Log();
        Assert.Equal(["a", "b", "c"], log.Answers().Select(a => a.Key));
    }

    public static TheoryData<string, string> Problems => new()
    {
        { "newer", "Your study log cannot be used (it was written by a newer version of the app)" },
        { "folder", "Your study log cannot be used (studylog.db is a folder, not a file)" },
        { "damaged", "Your study log could not be read and no backup of it could, so it starts anew" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Each_study_log_problem_is_told_in_the_users_words(string kind, string told)
    {
        switch (kind)
        {
            case "newer":
                using (var c = new SqliteConnection("Data Source=" + LogFile + ";Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "PRAGMA user_version = 99";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "folder":
                Directory.CreateDirectory(LogFile);
                break;
            default:
                // Not a database, and this test makes no backups, so there is nothing to restore
                // from.
                File.WriteAllText(LogFile, new string('x', 4096));
                break;
        }
        using var log = Log();
        // Recorded before the notices are counted, so the log has already been opened and has met
        // the problem.
        log.Record(A("kept"));
        Assert.Single(notices);
        Assert.StartsWith(told, notices[0]);
        // Whatever happened to the file, this session's answer counts.
        Assert.Equal(["kept"], log.Answers().Select(a => a.Key));
    }

    [Fact]
    public void Record_returns_once_the_answer_is_committed_to_the_file()
    {
        using var log = Log();
        log.Record(A("first"));
        // Read from a second connection with no flush: what a kill right after the mark would leave.
        using var c = new SqliteConnection("Data Source=" + LogFile + ";Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM answers";
        // SQLite returns a count as a 64-bit integer; unboxing it as an int would throw.
        Assert.Equal(1L, (long)cmd.ExecuteScalar()!);
    }
}
