/*
 * Starts the app, or a JsonKeyValueStore alone, over files prepared to be broken, blocked or
 * locked, then checks which bytes remain on disk and under which names. The score file tests go
 * through AppFixture, the settings tests build the store directly. xUnit creates a new instance
 * for each test, so each one works in its own temporary folder, and Dispose resets the shared app
 * state afterwards.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using ReadWriteData;

namespace Kelmarith.Tests.Storage;

/// <summary>Damaged files are kept aside, the last three of them; one that cannot be kept aside is never written over.</summary>
[Collection(GlobalStateCollection.Name)]
public class DamagedCopyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kelmarith-damaged-").FullName;
    private string ScoreFile => Path.Combine(dir, "GameDataSet.bin");

    public void Dispose() => AppFixture.Reset();

    [Fact]
    public void Four_damaged_score_files_in_a_row_leave_the_last_three_newest_first()
    {
        // Each start moves the copies down one place before storing the new one: after the fourth,
        // "four" has no number, "three" is 1, "two" is 2 and "one" is gone.
        foreach (var garbage in new[] { "one", "two", "three", "four" })
        {
            File.WriteAllText(ScoreFile, garbage);
            AppFixture.Start(dataFolder: dir).Dispose();
        }
        Assert.Equal("four", File.ReadAllText(ScoreFile + ".damaged"));
        Assert.Equal("three", File.ReadAllText(ScoreFile + ".damaged.1"));
        Assert.Equal("two", File.ReadAllText(ScoreFile + ".damaged.2"));
        Assert.False(File.Exists(ScoreFile + ".damaged.3"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_written_over_by_any_save_path()
    {
        File.WriteAllText(ScoreFile, "garbage");
        // A folder with a file inside occupies the name of the copy, so the damaged file cannot be
        // put there.
        Directory.CreateDirectory(ScoreFile + ".damaged");
        File.WriteAllText(Path.Combine(ScoreFile + ".damaged", "inside"), "x");

        using var host = AppFixture.Start(dataFolder: dir);
        host.Step(2);
        Assert.Contains("It could not be kept aside either", host.TextOf("TxtNotice"));
        host.Click("BtnNoticeOk");
        // A direct save, the Exit button and a forced close are tried in turn, and the garbage
        // must outlast them all.
        Kelmarith.Core.GlobalController.UpdateGameSetData();
        host.Click("BtnExit");
        host.Engine.Close(force: true);
        Assert.Equal("garbage", File.ReadAllText(ScoreFile));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_now_is_kept_and_not_written_over()
    {
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, "{\"SOUNDS\": 1}");
        JsonKeyValueStore store;
        // Another holder's exclusive lock: the file is unreadable for now, not damaged.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new JsonKeyValueStore(file);
        // The lock is released by now, so the file could be written; it is the store's own hold
        // that keeps the value 1 on disk.
        store.SetInt("SOUNDS", 0);
        Assert.Equal("{\"SOUNDS\": 1}", File.ReadAllText(file));
        Assert.True(store.SavesHeld);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_loads()
    {
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "{\"SOUNDS\": 0, \"XSS\": \"3|2|1\"}"u8]);
        var store = new JsonKeyValueStore(file);
        // The fallback 99 would come back if the mark had spoiled the parsing.
        Assert.Equal(0, store.GetInt("SOUNDS", 99));
        Assert.Equal("3|2|1", store.GetString("XSS", "99"));
        Assert.False(File.Exists(file + ".damaged"));
    }
}
