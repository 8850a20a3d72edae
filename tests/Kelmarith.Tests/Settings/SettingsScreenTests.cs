/*
 * Drives the settings screen through clicks, keys and automation commands, and checks that a
 * change reaches the controls, the GS_ globals and the key-value store alike. OpenSettings fills
 * the store before the app starts, then opens the screen from the main menu and drains the sounds
 * made on the way, so that later sound checks see only the test's own. Other tests follow the
 * settings into the quiz screen, and the reset of scores through its confirmation to its two
 * endings.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Settings;

/// <summary>The settings screen, driven by object names from the main screen's Settings button.</summary>
[Collection(GlobalStateCollection.Name)]
public class SettingsScreenTests
{
    /// <summary>
    /// In the order of the comma lists and toggle names below, which are matched to it by position.
    /// </summary>
    private static readonly string[] Modes = ["MOVEAFTER", "FLASHAUTOMOVE", "QUIZAUTOMOVE"];

    /// <summary>
    /// Values written by the callback are in place before the app reads its settings. Without a
    /// callback the app starts on an empty store, where the after-answer mode is on.
    /// </summary>
    private static (HeadlessHost Host, MemoryKeyValueStore Store) OpenSettings(Action<MemoryKeyValueStore>? stored = null)
    {
        var store = new MemoryKeyValueStore();
        stored?.Invoke(store);
        var host = AppFixture.Start(settings: store);
        host.Click("BtnSettings");
        Assert.Equal("SettingsScene", host.Scene.Name);
        host.TakeSounds();
        return (host, store);
    }

    private static bool IsOn(HeadlessHost host, string name) => host.Get(name).GetComponent<Toggle>()!.IsOn;

    /// <summary>
    /// Any reply but ok fails the test here rather than in a later check.
    /// </summary>
    private static void Set(HeadlessHost host, string name, string value) =>
        Assert.Equal("ok", new AutomationChannel(host).Execute($"set {name} {value}"));

    [Fact]
    public void Opening_shows_the_stored_settings_and_changes_nothing()
    {
        // Both kinds of mode on at once cannot come from this screen: had a handler run, it would have rewritten them.
        var (host, store) = OpenSettings(s =>
        {
            // The 7 is neither 0 nor 1: it shows as off and must still be 7 afterwards.
            s.SetInt("SOUNDS", 0); s.SetInt("MOVEAFTER", 1); s.SetInt("FLASHAUTOMOVE", 1); s.SetInt("QUIZAUTOMOVE", 7);
            s.SetInt("SEC_MOVEAFTER", 5); s.SetInt("SEC_FLASHAUTO", 20); s.SetInt("SEC_QUIZAUTO", 45);
        });

        string[] toggles = ["TglSounds", "TglMoveAfter", "TglFlashAuto", "TglQuizAuto"];
        Assert.Equal([false, true, true, false], toggles.Select(n => IsOn(host, n)));
        Assert.Equal(["5 Seconds", "20 Seconds", "45 Seconds"], new[] { "TxtMoveAfter", "TxtFlashAuto", "TxtQuizAuto" }.Select(host.TextOf));
        string[] sliders = ["SldMoveAfter", "SldFlashAuto", "SldQuizAuto"];
        Assert.Equal([5f, 20f, 45f], sliders.Select(n => host.Get(n).GetComponent<Slider>()!.Value));
        Assert.Equal([1, 1, 7], Modes.Select(k => store.GetInt(k, -1)));
        Assert.Empty(host.TakeSounds());
        Assert.Null(host.Find("PanelAreYouSure"));
    }

    [Theory]
    [InlineData("0,1,1", "TglMoveAfter", "1,0,0")] // after-answer switches off both timed modes
    [InlineData("1,0,0", "TglQuizAuto", "0,0,1")]  // a timed mode switches off after-answer, the other is untouched
    [InlineData("1,0,0", "TglFlashAuto", "0,1,0")]
    [InlineData("0,1,0", "TglQuizAuto", "0,1,1")]  // the timed modes may be on together
    [InlineData("1,0,0", "TglMoveAfter", "0,0,0")] // switching off touches nothing else
    public void The_modes_exclude_each_other_on_screen_in_memory_and_in_storage(string before, string click, string after)
    {
        // Written to the store rather than clicked, so each case starts from exactly this
        // combination.
        var initial = before.Split(',').Select(int.Parse).ToArray();
        var (host, store) = OpenSettings(s => { for (int i = 0; i < 3; i++) s.SetInt(Modes[i], initial[i]); });

        host.Click(click);

        var expected = after.Split(',').Select(int.Parse).ToArray();
        // Store, globals and toggles must agree after one click; for 0,1,1 with TglMoveAfter all
        // three read 1,0,0.
        Assert.Equal(expected, Modes.Select(k => store.GetInt(k, -1)));
        Assert.Equal(expected, new[] { GS_MoveAfterAnswer, GS_FlashAutoMove, GS_QuizAutoMove });
        Assert.Equal(expected.Select(v => v == 1), new[] { "TglMoveAfter", "TglFlashAuto", "TglQuizAuto" }.Select(n => IsOn(host, n)));
        // One click sound, although switching one mode may also change the toggles of others.
        Assert.Equal(["SELECT"], host.TakeSounds());
    }

    [Fact]
    public void Switching_sounds_off_is_silent_and_switching_them_on_clicks_once()
    {
        var (host, store) = OpenSettings();
        host.Click("TglSounds");
        Assert.Equal((0, 0), (GS_SoundsOn, store.GetInt("SOUNDS", -1)));
        // Sounds are already off when this click would sound; switching them on takes effect
        // before the click too, so that one is heard.
        Assert.Empty(host.TakeSounds());
        host.Click("TglSounds");
        Assert.Equal((1, 1), (GS_SoundsOn, store.GetInt("SOUNDS", -1)));
        Assert.Equal(["SELECT"], host.TakeSounds());
    }

    [Fact]
    public void The_keyboard_alone_reaches_every_control_toggles_with_space_and_steps_a_focused_slider()
    {
        var (host, store) = OpenSettings();
        string? Focused() => host.Engine.Focused?.GameObject.Name;

        // Down walks the controls as Tab does, and comes round to the first again.
        var seen = new List<string>();
        // Twenty presses bound the walk. It stops at the first name met twice, or when nothing has
        // the focus, and the check after it requires the focus to be back on the first one.
        for (int i = 0; i < 20; i++)
        {
            host.Press(Key.Down);
            if (Focused() is not { } name || seen.Contains(name)) break;
            seen.Add(name);
        }
        Assert.Equal(seen[0], Focused());
        // Also a precondition of the loop that follows, which presses Down until SldMoveAfter has
        // the focus and would not end if it were unreachable.
        foreach (var control in new[] { "TglSounds", "TglMoveAfter", "SldMoveAfter", "TglQuizAuto", "BtnResetScores" })
            Assert.Contains(control, seen);

        while (Focused() != "SldMoveAfter") host.Press(Key.Down);
        host.Press(Key.Right);
        host.Press(Key.Space);   // nothing to press on a slider: it must not jump to its middle (5)
        Assert.Equal(("4 Seconds", 4), (host.TextOf("TxtMoveAfter"), store.GetInt("SEC_MOVEAFTER", -1)));

        host.Press(Key.Up);
        Assert.Equal("TglMoveAfter", Focused());
        // After-answer is on in an empty store, so one Space switches it off.
        host.Press(Key.Space);
        Assert.False(IsOn(host, "TglMoveAfter"));
        Assert.Equal(0, store.GetInt("MOVEAFTER", -1));
    }

    [Fact]
    public void Lengths_are_stored_as_whole_seconds_and_the_arrow_keys_move_the_slider_with_the_ring()
    {
        // Every mode on, so every slider can be moved.
        var (host, store) = OpenSettings(s => { foreach (var m in Modes) s.SetInt(m, 1); });
        Set(host, "SldQuizAuto", "45");
        Assert.Equal(("45 Seconds", 45, 45), (host.TextOf("TxtQuizAuto"), GS_QuizAutoMoveSec, store.GetInt("SEC_QUIZAUTO", -1)));

        // Last set but without the ring: the arrows leave it alone.
        host.Press(Key.Right);
        Assert.Equal("45 Seconds", host.TextOf("TxtQuizAuto"));
        // The ring walks down to the flash slider (Up and Down move it as Tab does), and the arrows move that one.
        while (host.Engine.Focused?.GameObject.Name != "SldFlashAuto") host.Press(Key.Down);
        var flash = host.TextOf("TxtFlashAuto");
        // Two steps right and one left leave a net change, so the text has to differ from the one
        // noted.
        host.Press(Key.Right);
        host.Press(Key.Right);
        host.Press(Key.Left);
        Assert.NotEqual(flash, host.TextOf("TxtFlashAuto"));
        Assert.Equal(GS_FlashAutoMoveSec, store.GetInt("SEC_FLASHAUTO", -1));
        Assert.Equal(("45 Seconds", 45), (host.TextOf("TxtQuizAuto"), store.GetInt("SEC_QUIZAUTO", -1)));
        // With the ring on a toggle the arrows change no slider.
        host.Press(Key.Down);
        Assert.Equal("TglQuizAuto", host.Engine.Focused?.GameObject.Name);
        var before = GS_FlashAutoMoveSec;
        host.Press(Key.Right);
        Assert.Equal(before, GS_FlashAutoMoveSec);

        // A slider that is not held to whole steps shows its value and stores the whole seconds, fraction dropped.
        var slider = host.Get("SldMoveAfter").GetComponent<Slider>()!;
        slider.WholeNumbers = false;
        // Rounding would store 8, so 7.6 tells dropping the fraction apart from it.
        Set(host, "SldMoveAfter", "7.6");
        Assert.Equal(("7.6 Seconds", 7, 7), (host.TextOf("TxtMoveAfter"), GS_MoveAfterSec, store.GetInt("SEC_MOVEAFTER", -1)));
    }

    [Fact]
    public void Escape_closes_the_confirmation_then_goes_back_and_cancel_erases_nothing()
    {
        var (host, _) = OpenSettings();
        var file = AppFixture.ScoreFile(host);
        // The whole file is kept, so that the later check would notice a rewrite with other
        // contents.
        var before = File.ReadAllBytes(file);

        host.Click("BtnResetScores");
        Assert.NotNull(host.Find("PanelAreYouSure"));
        Assert.Equal(["WARNING"], host.TakeSounds());
        // The panel takes this Escape; the same key leaves the screen once no panel is open, as
        // the last press shows.
        host.Press(Key.Escape);
        Assert.Null(host.Find("PanelAreYouSure"));
        Assert.Equal("SettingsScene", host.Scene.Name);

        host.Click("BtnResetScores");
        host.Click("BtnNoCancel");
        Assert.Null(host.Find("PanelAreYouSure"));
        Assert.Equal(before, File.ReadAllBytes(file));

        host.Press(Key.Escape);
        Assert.Equal("MainScene2", host.Scene.Name);
    }

    [Fact]
    public void Reset_with_a_score_file_deletes_it_shows_the_notice_and_then_ends_the_app()
    {
        var (host, _) = OpenSettings();
        // Gives the reset a score to erase, so that the null read back later means something.
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubFlash, "1", "01", EnumGDSetTypes.FlashCAA, "80");
        UpdateGameSetData();

        host.Click("BtnResetScores");
        host.Click("BtnYesReset");

        Assert.False(File.Exists(AppFixture.ScoreFile(host)));
        Assert.Null(gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubFlash, "1", "01", EnumGDSetTypes.FlashCAA));
        Assert.Null(host.Find("PanelAreYouSure"));
        Assert.StartsWith("All scores are erased.", host.TextOf("TxtErased"));
        // There is no button to dismiss the notice: with the file deleted, the app ends by itself
        // within three seconds.
        Assert.Null(host.Find("BtnErasedOk"));
        Assert.False(host.Engine.QuitRequested);
        host.Press(Key.Escape); // nothing stops the ending now
        host.Advance(3);
        Assert.True(host.Engine.QuitRequested);
        // Checked again after the quit request, as saving on the way out would bring the file
        // back.
        Assert.False(File.Exists(AppFixture.ScoreFile(host)));
    }

    [Fact]
    public void Reset_without_a_score_file_erases_the_scores_in_memory_saves_them_and_stays()
    {
        var (host, _) = OpenSettings();
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubFlash, "1", "01", EnumGDSetTypes.FlashCAA, "80");
        // Deleting the file while the screen is open leads the reset down its other path, with the
        // score still in memory.
        File.Delete(AppFixture.ScoreFile(host));

        host.Click("BtnResetScores");
        host.Click("BtnYesReset");

        Assert.Equal("All scores are erased.", host.TextOf("TxtErased"));
        host.Click("BtnErasedOk");
        Assert.Null(host.Find("PanelErased"));
        // Longer than the three seconds after which the other path has asked to quit.
        host.Advance(5);
        Assert.False(host.Engine.QuitRequested);
        Assert.Null(gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubFlash, "1", "01", EnumGDSetTypes.FlashCAA));
        // The reset saved the emptied scores, so the file is there again.
        Assert.True(File.Exists(AppFixture.ScoreFile(host)));
    }

    [Fact]
    public void A_mode_set_here_drives_the_next_question_screen_and_survives_a_restart()
    {
        var (host, store) = OpenSettings();
        // Also switches after-answer off, hence the 0 read back after the restart.
        host.Click("TglQuizAuto");
        Set(host, "SldQuizAuto", "4");
        host.Click("BtnPrev");
        Assert.Equal("MainScene2", host.Scene.Name);

        // A restart reads what this screen stored, and the practice test moves on by itself.
        host.Dispose();
        // The new host gets the same store, which is what carries the settings over a restart.
        host = AppFixture.Start(QuizHost.Test(3), settings: store);
        Assert.Equal((0, 1, 4), (GS_MoveAfterAnswer, GS_QuizAutoMove, GS_QuizAutoMoveSec));
        (sDomainSelected, sSubDoaminSelected) = ("3", "0");
        host.Engine.LoadScene("QuizScene");
        host.Step(2);
        Assert.Equal("1 of 3", host.TextOf("QuestionCount"));
        // Just past the four seconds that were set, and well short of a second move.
        host.Advance(4.3);
        Assert.Equal("2 of 3", host.TextOf("QuestionCount"));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void A_negative_stored_length_is_read_as_zero(int stored, int loaded)
    {
        var store = new MemoryKeyValueStore();
        foreach (var key in new[] { "SEC_MOVEAFTER", "SEC_FLASHAUTO", "SEC_QUIZAUTO" }) store.SetInt(key, stored);
        // Starting the app is enough: the lengths are read into the globals without opening the
        // settings screen.
        AppFixture.Start(settings: store);
        Assert.Equal((loaded, loaded, loaded), (GS_MoveAfterSec, GS_FlashAutoMoveSec, GS_QuizAutoMoveSec));
    }

    /// <summary>
    /// Zero reads as a plural, like 2.
    /// </summary>
    [Theory]
    [InlineData(1, "1 second")]
    [InlineData(2, "2 Seconds")]
    [InlineData(0, "0 Seconds")]
    public void A_length_of_one_reads_in_the_singular(float value, string text) =>
        Assert.Equal(text, Kelmarith.Settings.SettingsController.SecondsText(value));

    [Fact]
    public void The_length_of_a_mode_that_is_off_looks_and_is_disabled_until_the_mode_is_on()
    {
        // After-answer is switched off explicitly, being on in an empty store; the flash mode is
        // left unset, which counts as off.
        var (host, _) = OpenSettings(s => { s.SetInt("MOVEAFTER", 0); s.SetInt("QUIZAUTOMOVE", 1); });
        Slider Of(string name) => host.Get(name).GetComponent<Slider>()!;
        float FillAlpha(string name) => Of(name).FillRect!.GetComponent<Image>()!.Color.A;
        Assert.Equal([false, false, true], new[] { "SldMoveAfter", "SldFlashAuto", "SldQuizAuto" }.Select(n => Of(n).Interactable));
        // Both the slider's fill and its length text fade: below half opacity counts as dimmed,
        // exactly 1 as enabled.
        Assert.True(FillAlpha("SldFlashAuto") < 0.5f && host.Get("TxtFlashAuto").GetComponent<Text>()!.Color.A < 0.5f);
        Assert.Equal(1f, FillAlpha("SldQuizAuto"));

        // Switching after-answer on frees its slider and, switching the quiz mode off, dims that one.
        host.Click("TglMoveAfter");
        Assert.True(Of("SldMoveAfter").Interactable);
        Assert.Equal(1f, FillAlpha("SldMoveAfter"));
        Assert.False(Of("SldQuizAuto").Interactable);
        Assert.True(FillAlpha("SldQuizAuto") < 0.5f);
    }

    [Theory]
    [InlineData(true, "Sound effects")]
    [InlineData(false, "Sound effects (no sound device)")]
    public void The_sound_row_says_when_there_is_no_sound_device(bool device, string label)
    {
        var store = new MemoryKeyValueStore();
        // Set before the app starts, so that the screen finds it when it shows the label.
        var host = AppFixture.Start(settings: store, before: h => h.Audio.HasDevice = device);
        host.Click("BtnSettings");
        Assert.Equal(label, host.TextOf("TglSounds"));
    }

    [Fact]
    public void A_stored_length_beyond_its_slider_is_used_as_the_slider_shows_it()
    {
        // 500 lies beyond the slider, whose greatest value is 120.
        var (host, _) = OpenSettings(s => { s.SetInt("QUIZAUTOMOVE", 1); s.SetInt("SEC_QUIZAUTO", 500); });
        Assert.Equal("120 Seconds", host.TextOf("TxtQuizAuto"));
        Assert.Equal(120f, host.Get("SldQuizAuto").GetComponent<Slider>()!.Value);

        host.Dispose();
        host = QuizHost.Open(QuizHost.Test(2));
        (GS_QuizAutoMove, GS_QuizAutoMoveSec) = (1, 500);
        // The global holds the raw 500 here, with no settings screen in between, so a countdown of
        // 120 shows that the limit also applies on the quiz screen.
        host.Engine.LoadScene("QuizScene");
        host.Step(3);
        Assert.Equal("Next in 120 s", host.TextOf("TxtCountdown"));
    }
}
