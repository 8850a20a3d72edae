/*
 * Checks JsonKeyValueStore through real files: what is saved, when it is written and how bad files
 * are met. Most tests change one store and open a second on the same path, since only a fresh
 * store proves what reached the disk. Trouble with a file is not thrown but told by Problem, and
 * the store goes on working from memory. TempFile gives each test its own folder, which Dispose
 * removes.
 */
using Kelmarith.Engine;

namespace Kelmarith.Tests.Engine;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test and disposes it afterwards, so the
    /// list holds that one test's folders.
    /// </summary>
    private readonly List<Kelmarith.Tests.Fixtures.TempFolder> folders = new();

    /// <summary>
    /// Returns a path where no file exists yet; the store has to cope with that and create it.
    /// </summary>
    private string TempFile()
    {
        var folder = new Kelmarith.Tests.Fixtures.TempFolder("kv-");
        folders.Add(folder);
        return Path.Combine(folder.Path, "settings.json");
    }

    public void Dispose() => folders.ForEach(f => f.Dispose());

    [Fact]
    public void ValuesSurviveAReopen_MissingKeysGiveTheFallback()
    {
        var path = TempFile();
        var a = new JsonKeyValueStore(path);
        a.SetInt("SOUNDS", 0);
        a.SetString("CURRENTDATE", "12/22/2026");
        var b = new JsonKeyValueStore(path);
        // The fallback differs from the stored 0, so a lost value could not pass for a saved one.
        Assert.Equal(0, b.GetInt("SOUNDS", 99));
        Assert.Equal("12/22/2026", b.GetString("CURRENTDATE", "99"));
        Assert.Equal(99, b.GetInt("MISSING", 99));
        Assert.Equal("99", b.GetString("SOUNDS", "99")); // a number is not a string
        Assert.False(b.HasKey("MISSING"));
        Assert.Null(b.Problem);
    }

    [Fact]
    public void ABatchWritesOnceAtItsEnd_NestedBatchesAtTheOutermostEnd()
    {
        var path = TempFile();
        var store = new JsonKeyValueStore(path);
        using (((IKeyValueStore)store).Batch())
        {
            store.SetInt("SOUNDS", 1);
            using (((IKeyValueStore)store).Batch()) store.SetString("XSS", "0|0|0");
            // The inner batch has already ended here, yet nothing is written while the outer one
            // is open.
            Assert.False(File.Exists(path));
            Assert.Equal(1, store.GetInt("SOUNDS", 99)); // the store answers with what it holds
        }
        var reopened = new JsonKeyValueStore(path);
        Assert.Equal(1, reopened.GetInt("SOUNDS", 99));
        Assert.Equal("0|0|0", reopened.GetString("XSS", "99"));

        store.SetInt("SOUNDS", 0); // outside a batch every change is written at once
        Assert.Equal(0, new JsonKeyValueStore(path).GetInt("SOUNDS", 99));
    }

    [Fact]
    public void WriteLeavesNoTemporaryFilesBehind()
    {
        var path = TempFile();
        var s = new JsonKeyValueStore(path);
        for (int i = 0; i < 5; i++) s.SetInt("K" + i, i);
        // Lists the whole folder, so a leftover under any name would fail the test.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Some rows are not JSON at all; others are valid JSON that the store still refuses: a top
    /// level that is no object, a key given twice, or a value that is neither a string nor a whole
    /// number in int range. 3000000000 is refused because an int ends at 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("{\"SOUNDS\": 1, \"SOUNDS\": 2}")]
    [InlineData("{\"FONT_FILE\": \"\\ud800\"}")] // a lone surrogate escape: no string can hold it
    [InlineData("{\"\\udc00\": 1}")]
    [InlineData("{\"SOUNDS\": 1.5}")]
    [InlineData("{\"SOUNDS\": 3000000000}")]
    [InlineData("{\"SOUNDS\": true}")]
    [InlineData("{\"SOUNDS\": {\"on\": 1}}")]
    [InlineData("{\"SOUNDS\": null}")]
    [InlineData("{\"XSS\": \"\xFF\"}")] // written as Latin-1 below: not UTF-8
    public void DamagedFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var path = TempFile();
        // Latin-1 writes each character as one byte, so the \xFF row becomes a lone FF byte, which
        // UTF-8 does not allow. The other rows are plain ASCII and come out unchanged.
        File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(content));
        var s = new JsonKeyValueStore(path);
        Assert.NotNull(s.Problem);
        // Nothing is rescued from a damaged file: the row with SOUNDS given twice yields the
        // fallback 7, not 1 or 2.
        Assert.Equal(7, s.GetInt("SOUNDS", 7));
        Assert.True(File.Exists(path + ".damaged"));
        s.SetInt("SOUNDS", 1);
        Assert.Equal(1, new JsonKeyValueStore(path).GetInt("SOUNDS", 7));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedNotThrown()
    {
        var path = TempFile();
        Directory.CreateDirectory(path); // the file's place is taken by a folder
        var s = new JsonKeyValueStore(path);
        s.SetInt("SOUNDS", 1);
        Assert.NotNull(s.Problem);
        // The change is kept in memory though it could not be saved.
        Assert.Equal(1, s.GetInt("SOUNDS", 7));
    }

    [Fact]
    public void AFileTooBigForSettingsIsDamaged_NotReadIntoMemory()
    {
        var path = TempFile();
        // Sound JSON, but the 17 characters around the text push it past the limit, so size alone
        // is what makes it damaged.
        File.WriteAllText(path, "{\"FONT_FILE\": \"" + new string('a', (int)JsonKeyValueStore.MaxFileBytes) + "\"}");
        var s = new JsonKeyValueStore(path);
        Assert.NotNull(s.Problem);
        Assert.True(File.Exists(path + JsonKeyValueStore.DamagedSuffix));
    }

    [Fact]
    public void ATextWithALoneSurrogateIsStoredWithAReplacementAndLaterSavesWork()
    {
        var path = TempFile();
        var s = new JsonKeyValueStore(path);
        s.SetString("FONT_FILE", "a\ud800b");
        // A second save writes the odd text again along with the new value, so it must not fail
        // because of it.
        s.SetInt("SOUNDS", 0);
        var back = new JsonKeyValueStore(path);
        // The replacement has to happen on writing: a lone surrogate left in the file would make
        // the next open treat it as damaged.
        Assert.Null(back.Problem);
        Assert.Equal("a\uFFFDb", back.GetString("FONT_FILE", ""));
        Assert.Equal(0, back.GetInt("SOUNDS", 7));
    }

    [Fact]
    public void LeftoversOfAKilledSaveAreRemoved_OtherFilesStay()
    {
        var path = TempFile();
        var dir = Path.GetDirectoryName(path)!;
        // The shape of a save's temporary file: a dot, the settings file's name, 32 hex digits and
        // .tmp. The other file differs only in the middle part, so it must be left alone.
        var leftover = Path.Combine(dir, ".settings.json." + Guid.NewGuid().ToString("N") + ".tmp");
        var mine = Path.Combine(dir, ".settings.json.notes.tmp");
        File.WriteAllText(leftover, "");
        File.WriteAllText(mine, "keep");
        // Opening the store is enough to clear leftovers; no value is read or set.
        _ = new JsonKeyValueStore(path);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(mine));
    }
}
