/*
 * Runs the app on a temporary folder under a chosen date and checks what it leaves on disk, in the
 * global score set and in the notice panel. Repeated starts on the same folder stand for
 * successive days: each loads the folder's scores, records a new one and saves, which makes that
 * day's backup. Damage is simulated by overwriting the score file or a backup between two starts.
 * The order of starts matters, because a backup holds what the previous start saved.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Screens;
using Kelmarith.Startup;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using ReadWriteData;
using System.Globalization;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

/// <summary>Daily backups of the score file, the restore of a damaged file, and the leftovers of killed
/// saves.</summary>
[Collection(GlobalStateCollection.Name)]
public class ScoreBackupTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kelmarith-backup-").FullName;
    private string ScoreFile => Path.Combine(dir, "GameDataSet.bin");
    private string Backups => Path.Combine(dir, "backups");

    public void Dispose() => AppFixture.Reset();

    private static DateTime Day(int d) => new(2026, 12, d, 9, 0, 0);

    /// <summary>Starts the app on the day, records a quiz score for 1.01, and saves.</summary>
    private HeadlessHost StartAndRecord(int day, string score)
    {
        // The start has to come first: it fills the global set from the folder, and the score is
        // then set on that loaded copy. The caller disposes the returned host.
        var host = AppFixture.Start(dataFolder: dir, now: Day(day));
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, score);
        UpdateGameSetData();
        return host;
    }

    /// <summary>
    /// Reads the file itself and not the global set, so it proves what was saved; an unreadable
    /// file gives null and fails the test by exception.
    /// </summary>
    private static string? QuizScoreIn(string file) => ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(file)!
        .GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA);

    /// <summary>
    /// Sorted because the directory listing promises no order; with year-month-day names, ordinal
    /// order is also date order.
    /// </summary>
    private string[] BackupNames() => Directory.Exists(Backups)
        ? Directory.GetFiles(Backups).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
        : [];

    [Fact]
    public void The_first_save_of_a_day_keeps_the_file_as_it_stood_and_seven_days_are_kept()
    {
        StartAndRecord(1, "10").Dispose();
        Assert.Empty(BackupNames()); // the first save of a first start has no earlier file
        // The backup bears the day of the save but holds the state before it, so the one dated the
        // 2nd contains day 1's score of 10.
        StartAndRecord(2, "20").Dispose();
        Assert.Equal(["GameDataSet.bin.2026-12-02"], BackupNames());
        Assert.Equal("10", QuizScoreIn(Path.Combine(Backups, "GameDataSet.bin.2026-12-02")));

        // Later saves of the same day leave the day's backup alone.
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, "25");
        UpdateGameSetData();
        Assert.Equal("10", QuizScoreIn(Path.Combine(Backups, "GameDataSet.bin.2026-12-02")));

        // Days 2 to 10 make nine backups, of which the 4th to the 10th remain. The last holds 90,
        // the score of day 9.
        for (int d = 3; d <= 10; d++) StartAndRecord(d, (d * 10).ToString(CultureInfo.InvariantCulture)).Dispose();
        Assert.Equal(Enumerable.Range(4, 7).Select(d => $"GameDataSet.bin.2026-12-{d:00}"), BackupNames());
        Assert.Equal("90", QuizScoreIn(Path.Combine(Backups, "GameDataSet.bin.2026-12-10")));
    }

    [Fact]
    public void A_damaged_file_is_restored_from_the_newest_backup_that_reads_and_the_user_is_told_once()
    {
        StartAndRecord(20, "70").Dispose();
        StartAndRecord(21, "80").Dispose(); // backup of the 21st holds 70
        StartAndRecord(22, "90").Dispose(); // backup of the 22nd holds 80
        // With the newest backup spoiled as well, the restore has to pass over the 22nd and take
        // the 21st, which holds 70.
        File.WriteAllText(Path.Combine(Backups, "GameDataSet.bin.2026-12-22"), "damaged too");
        File.WriteAllText(ScoreFile, "garbage");

        var host = AppFixture.Start(dataFolder: dir, now: Day(23));

        Assert.Equal("70", gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01",
            EnumGDSetTypes.QuizCAA));
        // The restored score must be in the file as well as in memory, while the damaged content
        // is kept under its own suffix.
        Assert.Equal("70", QuizScoreIn(ScoreFile));
        Assert.Equal("garbage", File.ReadAllText(ScoreFile + OnStartLoader.DamagedSuffix));
        Assert.NotNull(host.Find(NoticePanel.Name));
        Assert.Contains("backup of " + Day(21).ToString("D", CultureInfo.CurrentCulture), host.TextOf("TxtNotice"));
        Assert.Contains("GameDataSet.bin.damaged", host.TextOf("TxtNotice"));

        host.Click("BtnNoticeOk");
        Assert.Null(host.Find(NoticePanel.Name));
        // Loading the first scene again would bring the notice back if dismissing it had merely
        // hidden the panel.
        host.Engine.LoadScene(KelmarithApp.FirstScene);
        host.Step(2);
        Assert.Null(host.Find(NoticePanel.Name));
    }

    [Fact]
    public void A_damaged_file_without_a_good_backup_starts_fresh_and_says_so()
    {
        File.WriteAllText(ScoreFile, "garbage");
        var host = AppFixture.Start(dataFolder: dir);
        Assert.Equal(6, gameDataSet.gameDataList.Count);
        Assert.Contains("no backup", host.TextOf("TxtNotice"));
        host.Press(Key.Enter);
        Assert.Null(host.Find(NoticePanel.Name));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_start_not_a_restore_and_a_reset_clears_the_backups()
    {
        StartAndRecord(1, "10").Dispose();
        var second = StartAndRecord(2, "20");
        Assert.NotEmpty(BackupNames());

        OnStartLoader.ResetGameDataScores();
        Assert.Empty(BackupNames());
        second.Dispose();

        // A damaged file is what triggers a restore, so this proves that the reset left no old
        // score to come back.
        File.WriteAllText(ScoreFile, "damaged after the reset");
        var host = AppFixture.Start(dataFolder: dir, now: Day(3));
        Assert.Null(gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA));
        Assert.Contains("no backup", host.TextOf("TxtNotice"));
    }

    [Fact]
    public void Start_up_removes_leftovers_of_killed_saves_and_nothing_else()
    {
        var leftover = Path.Combine(dir, ".GameDataSet.bin." + Guid.NewGuid().ToString("N") + ".tmp");
        // Near misses of the temporary name, which is a dot, the file name, 32 lower-case hex
        // digits and ".tmp": one has a short tag, one lacks both dot and tag, one has capital
        // letters.
        var notOurs = new[] { ".GameDataSet.bin.mine.tmp", "GameDataSet.bin.tmp",
            ".GameDataSet.bin." + new string('A', 32) + ".tmp" };
        File.WriteAllBytes(leftover, []);
        foreach (var n in notOurs) File.WriteAllText(Path.Combine(dir, n), "keep");

        var host = AppFixture.Start(dataFolder: dir);

        Assert.False(File.Exists(leftover));
        Assert.All(notOurs, n => Assert.True(File.Exists(Path.Combine(dir, n)), n));
        Assert.Null(host.Find(NoticePanel.Name));
    }
}
