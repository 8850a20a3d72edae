using Kelmarith.Screens;
using Kelmarith.Startup;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Microsoft.Data.Sqlite;
using System.Globalization;

namespace Kelmarith.Tests.StudyLog;

/// <summary>Daily backups of the study log, the restore of a damaged log from them, and their end at a reset.</summary>
[Collection(GlobalStateCollection.Name)]
public class StudyLogBackupTests : IDisposable
{
    private readonly TempFolder folder = new("kelmarith-logbak-");
    private DateTime today = Day(1);

    public void Dispose()
    {
        AppFixture.Reset();
        folder.Dispose();
    }

    private static DateTime Day(int d) => new(2026, 12, d, 9, 0, 0);

    private string LogFile => Path.Combine(folder, SqliteStudyLog.FileName);
    private string Backups => Path.Combine(folder, "backups");
    private string BackupOf(int d) => Path.Combine(Backups, $"studylog.db.2026-12-{d:00}");

    private SqliteStudyLog Log(List<string>? told = null, List<DateTime>? restored = null) =>
        new(folder, told == null ? null : told.Add, () => today, restored == null ? null : restored.Add);

    private static LoggedAnswer A(string key) =>
        new(key, "1.01", StudyMode.Flash, true, new DateTime(2026, 12, 1, 9, 0, 0), 2, 1);

    /// <summary>Opens the log on the day and records one answer named after it.</summary>
    private void RecordOn(int d)
    {
        today = Day(d);
        using var log = Log();
        log.Record(A("d" + d));
    }

    private string[] BackupNames() => Directory.Exists(Backups)
        ? Directory.GetFiles(Backups).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
        : [];

    private static string[] KeysIn(string file)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var c = new SqliteConnection(text.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT question_key FROM answers ORDER BY id";
        using var reader = cmd.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys.ToArray();
    }

    [Fact]
    public void The_first_opening_or_write_of_a_day_copies_the_log_once_and_seven_days_are_kept()
    {
        RecordOn(1);
        Assert.Empty(BackupNames()); // the log held nothing when the day began

        today = Day(2);
        using (var log = Log())
        {
            log.Flush(); // the log opens on a worker
            Assert.Equal(["studylog.db.2026-12-02"], BackupNames());
            log.Record(A("d2"));
            log.Record(A("d2b"));
            log.Flush();
            Assert.Equal(["d1"], KeysIn(BackupOf(2))); // later writes of the day leave its copy alone

            // Open past midnight: the first write of the new day copies the log first, its answers still in
            // the write-ahead log.
            today = Day(3);
            log.Record(A("d3"));
            log.Flush();
            Assert.Equal(["d1", "d2", "d2b"], KeysIn(BackupOf(3)));
        }

        for (int d = 4; d <= 10; d++) RecordOn(d);
        Assert.Equal(Enumerable.Range(4, 7).Select(d => $"studylog.db.2026-12-{d:00}"), BackupNames());
        Assert.Equal(["d1", "d2", "d2b", "d3", "d4", "d5", "d6", "d7", "d8", "d9"], KeysIn(BackupOf(10)));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("pages")]
    public void A_damaged_log_comes_back_from_the_newest_backup_that_passes_the_check(string newestDamage)
    {
        for (int d = 1; d <= 3; d++) RecordOn(d); // backups: the 2nd holds d1, the 3rd d1 and d2
        DamageBackup(BackupOf(3), newestDamage);
        File.WriteAllText(LogFile, "not a database" + new string('x', 5000));

        today = Day(4);
        var told = new List<string>();
        var restored = new List<DateTime>();
        using (var log = Log(told, restored))
        {
            Assert.Equal(["d1"], log.Answers().Select(a => a.Key));
            Assert.True(log.IsStored);
            log.Record(A("d4"));
        }
        Assert.Equal([Day(2).Date], restored);
        var message = Assert.Single(told);
        Assert.Contains("kept as studylog.db.damaged", message);
        Assert.Contains("backup of 2026-12-02", message);
        Assert.StartsWith("not a database", File.ReadAllText(LogFile + SqliteStudyLog.DamagedSuffix));
        Assert.Equal(["d1"], KeysIn(BackupOf(2))); // copied back, not moved
        Assert.True(File.Exists(BackupOf(3))); // the failed one is left for a look

        using var again = Log(told);
        Assert.Equal(["d1", "d4"], again.Answers().Select(a => a.Key));
        Assert.Single(told);
    }

    // "text" leaves no database at all; "pages" keeps a sound header and first page and ruins the rest.
    private static void DamageBackup(string file, string how)
    {
        if (how == "text")
        {
            File.WriteAllText(file, "damaged too");
            return;
        }
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length > 8192);
        for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void The_app_dates_backups_by_its_clock_tells_a_restore_on_the_main_screen_and_a_reset_clears_them()
    {
        RecordOn(1);
        RecordOn(2); // the 2nd's backup holds d1
        File.WriteAllText(LogFile, "not a database" + new string('x', 5000));

        var host = AppFixture.Start(dataFolder: folder, now: Day(5));
        Assert.Equal(["d1"], StudyLogs.Current!.Answers().Select(a => a.Key));
        StudyLogs.Current.Flush();
        host.Step(2); // the log reads on a worker; its notice comes on a later frame
        Assert.NotNull(host.Find(NoticePanel.Name));
        Assert.Contains("study log could not be read", host.TextOf("TxtNotice"));
        Assert.Contains("backup of " + Day(2).ToString("D", CultureInfo.CurrentCulture), host.TextOf("TxtNotice"));
        var logBackups = BackupNames().Where(n => n.StartsWith("studylog", StringComparison.Ordinal));
        Assert.Equal(["studylog.db.2026-12-02", "studylog.db.2026-12-05"], logBackups);
        host.Click("BtnNoticeOk");
        host.Step(2);
        Assert.Null(host.Find(NoticePanel.Name));

        OnStartLoader.ResetGameDataScores(bQuitAtOnce: false);
        StudyLogs.Current!.Flush();
        Assert.DoesNotContain(BackupNames(), n => n.StartsWith("studylog", StringComparison.Ordinal));
    }
}
