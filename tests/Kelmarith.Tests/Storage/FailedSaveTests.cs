/*
 * Makes saves fail on purpose and follows the consequences through the notice on screen, the
 * records in memory and the file on disk. Score saves fail through the replaceable
 * ReadWriteGameData.OpenTemporary, settings saves through a folder that takes the file's place.
 * The usual path is a failed UpdateGameSetData, a few steps so that the notice appears, a click to
 * dismiss it, and then a retry, Exit or window close.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Screens;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using ReadWriteData;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

/// <summary>A save that fails is told at once, keeps the records, is retried, and Exit warns once before they go.</summary>
[Collection(GlobalStateCollection.Name)]
public class FailedSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kelmarith-failed-").FullName;
    private string ScoreFile => Path.Combine(dir, "GameDataSet.bin");

    public void Dispose() => AppFixture.Reset();

    private const string FullDisk = "Your scores could not be saved: the disk is full. They are kept until you close the app; "
        + "free some space and they are saved again.";

    // ENOSPC and a refused write, as the system reports them.
    public static TheoryData<string, string> Failures => new()
    {
        { "full", FullDisk },
        { "denied", "Your scores could not be saved: the score file is read-only or not yours to change. They are kept "
            + "until you close the app; make the score file writable and they are saved again." },
    };

    /// <summary>
    /// The second IOException argument becomes the HResult, which sets a full disk apart from other
    /// write errors. Any kind other than "full" yields the refused write.
    /// </summary>
    private static Exception Failure(string kind) => kind == "full"
        ? new IOException("No space left on device", 28)
        : new UnauthorizedAccessException("Access to the path is denied.");

    private static string? Quiz101() =>
        gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA);

    /// <summary>
    /// Reads the same field as Quiz101, but from disk, so the two together show whether memory and
    /// file have drifted apart.
    /// </summary>
    private static string? Quiz101In(string file) => ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(file)!
        .GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA);

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_save_is_told_on_screen_at_once_kept_and_written_by_the_next_save(string kind, string told)
    {
        using var host = AppFixture.Start(dataFolder: dir);
        var failing = true;
        // The lambda captures the variable, not its value, so setting failing to false later lets
        // the same hook open a real file.
        ReadWriteGameData.OpenTemporary = p => failing
            ? throw Failure(kind)
            : new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, "80");
        UpdateGameSetData();
        host.Step(2);

        Assert.Equal(told, host.TextOf("TxtNotice"));
        Assert.Equal("80", Quiz101());
        // The new score lives in memory alone at this point, which is why a later save can still
        // write it.
        Assert.NotEqual("80", Quiz101In(ScoreFile));

        host.Click("BtnNoticeOk");
        failing = false;
        UpdateGameSetData();
        host.Step(2);
        Assert.Equal("80", Quiz101In(ScoreFile));
        // A save that succeeds after a failed one is announced too, so the user knows the earlier
        // warning no longer holds.
        Assert.Equal("Your scores are saved again.", host.TextOf("TxtNotice"));
    }

    [Fact]
    public void Exit_with_unsaved_scores_warns_once_and_stays_then_ends_at_the_second_press()
    {
        using var host = AppFixture.Start(dataFolder: dir);
        ReadWriteGameData.OpenTemporary = _ => throw Failure("full");
        UpdateGameSetData();
        host.Step(2);
        host.Click("BtnNoticeOk");

        host.Click("BtnExit");
        // The first press is held back by the warning. Dismissing it with OK does not quit, but
        // the warning counts as given, and the second press ends the app although saving still
        // fails.
        Assert.False(host.Engine.QuitRequested);
        Assert.StartsWith("Your scores could not be saved: the disk is full. Closing now loses them;", host.TextOf("TxtNotice"));
        Assert.NotNull(host.Find("BtnNoticeCloseApp"));
        host.Click("BtnNoticeOk");

        host.Click("BtnExit");
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_with_unsaved_scores_retries_keeps_the_app_open_once_and_Close_anyway_ends_it()
    {
        using var host = AppFixture.Start(dataFolder: dir);
        var attempts = 0;
        ReadWriteGameData.OpenTemporary = _ => { attempts++; throw Failure("full"); };
        UpdateGameSetData();
        host.Step(2);
        host.Click("BtnNoticeOk");

        host.Engine.Close();
        host.Step(2);
        // One attempt comes from UpdateGameSetData and one from closing the window. The click on
        // BtnNoticeCloseApp makes the third, so even the forced way out tries once more to save.
        Assert.Equal(2, attempts);
        Assert.False(host.Engine.QuitRequested);
        host.Click("BtnNoticeCloseApp");
        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(3, attempts);
    }

    [Fact]
    public void A_failed_settings_save_is_told_and_written_at_the_next_change()
    {
        using var host = AppFixture.Start(dataFolder: dir);
        host.Step(2);
        var settingsFile = Path.Combine(dir, "settings.json");
        // A folder in the file's place makes the rename fail, as a full or locked disk would.
        var store = (JsonKeyValueStore)host.Engine.Services.Settings;
        // The file has to go first, because a folder cannot be created under a name that a file
        // already uses.
        File.Delete(settingsFile);
        Directory.CreateDirectory(settingsFile);
        gameDataSet.SetPref(EnumGameSettings.SOUNDS, 0);
        host.Step(2);
        Assert.StartsWith("Your settings could not be saved:", host.TextOf("TxtNotice"));
        Assert.NotNull(store.SaveFailure);

        Directory.Delete(settingsFile);
        // Changing a different setting is enough: the save writes the whole store, so the SOUNDS
        // value that failed earlier reaches the file along with it.
        gameDataSet.SetPref(EnumGameSettings.MOVEAFTER, 0);
        Assert.Null(store.SaveFailure);
        Assert.Contains("\"SOUNDS\": 0", File.ReadAllText(settingsFile));
    }
}
