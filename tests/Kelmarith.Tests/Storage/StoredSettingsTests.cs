/*
 * Starts the app on a prepared settings store and compares two places: the store itself and the
 * global fields that mirror it. The cases are an empty store, one with a mix of real values and
 * the marker 99, and a settings file that cannot be read. The clock is fixed, so the stored start
 * date and the streak text have known values.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

[Collection(GlobalStateCollection.Name)]
public class StoredSettingsTests
{
    private static readonly DateTime Now = new(2026, 12, 22, 9, 0, 0);

    [Fact]
    public void First_run_stores_every_default_and_fills_the_mirror()
    {
        var store = new MemoryKeyValueStore();
        using var host = AppFixture.Start(settings: store, now: Now);

        var ints = new[] { "SOUNDS", "MOVEAFTER", "FLASHAUTOMOVE", "QUIZAUTOMOVE", "SEC_MOVEAFTER", "SEC_FLASHAUTO", "SEC_QUIZAUTO" };
        // The fallback -1 is none of the expected defaults, so a key that was not stored shows up.
        // Both lists follow the order of the key names.
        Assert.Equal([1, 1, 0, 0, 3, 10, 10], ints.Select(k => store.GetInt(k, -1)));
        Assert.Equal([1, 1, 0, 0, 3, 10, 10], [GS_SoundsOn, GS_MoveAfterAnswer, GS_FlashAutoMove, GS_QuizAutoMove, GS_MoveAfterSec, GS_FlashAutoMoveSec, GS_QuizAutoMoveSec]);
        // The main menu's streak counts its first day over the first-run record "0|0|0", read into the mirror.
        Assert.Equal("22|1|01", store.GetString("XSS", ""));
        Assert.Equal("2026-12-22", store.GetString("CURRENTDATE", ""));
        Assert.Equal(("2026-12-22", "0|0|0"), (sSSD, sStreakDaysPref));
    }

    [Fact]
    public void Stored_values_survive_and_99_counts_as_no_value()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("SOUNDS", 0);
        // 99 marks a missing value, so 10 replaces it in store and mirror, while 42 and even 0 are
        // kept as real settings.
        store.SetInt("SEC_QUIZAUTO", 99);
        store.SetInt("SEC_MOVEAFTER", 42);
        store.SetString("CURRENTDATE", "12/22/2026");
        store.SetString("XSS", "99");

        using var host = AppFixture.Start(settings: store, now: Now);

        Assert.Equal((0, 10, 42), (GS_SoundsOn, GS_QuizAutoMoveSec, GS_MoveAfterSec));
        Assert.Equal((0, 10), (store.GetInt("SOUNDS", -1), store.GetInt("SEC_QUIZAUTO", -1)));
        // The stored start survives; the streak keeps it in the fixed form from its first day on.
        Assert.Equal(("2026-12-22", "0|0|0"), (sSSD, sStreakDaysPref));
        // Without the key, both getters answer with the marker, as a number and as text.
        store.DeleteKey("MOVEAFTER");
        Assert.Equal((99, "99"), (gameDataSet.GetPref(EnumGameSettings.MOVEAFTER), gameDataSet.GetPrefS(EnumGameSettings.MOVEAFTER)));
    }

    [Fact]
    public void A_settings_file_with_a_lone_surrogate_is_kept_aside_and_the_defaults_reach_a_new_file()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-surrogate-").FullName;
        var file = Path.Combine(dir, "settings.json");
        // A high surrogate without its low half is no valid text. The file is refused as a whole,
        // so its SOUNDS value of 0 is lost too and the default 1 applies.
        File.WriteAllText(file, "{\"FONT_FILE\": \"\\ud800\", \"SOUNDS\": 0}");

        AppFixture.Start(dataFolder: dir, now: Now);

        Assert.Equal(1, GS_SoundsOn);
        Assert.Equal("{\"FONT_FILE\": \"\\ud800\", \"SOUNDS\": 0}", File.ReadAllText(file + JsonKeyValueStore.DamagedSuffix));
        var stored = new JsonKeyValueStore(file);
        Assert.Null(stored.Problem);
        Assert.Equal((1, 10, "22|1|01"), (stored.GetInt("SOUNDS", -1), stored.GetInt("SEC_QUIZAUTO", -1), stored.GetString("XSS", "")));
    }
}
