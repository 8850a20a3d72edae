/*
 * Feeds randomly edited bytes to the score reader and the settings store and checks how they cope.
 * A valid seed is folded through a short list of edits, and a property judges the outcome: the
 * score reader may throw InvalidDataException but nothing else, the file reader must pair a null
 * result with its static flag, and the settings store must keep a copy of what it could not read
 * and go on saving. Sampling uses one thread, because the flag, the score file's path and the
 * folder counter are shared between iterations.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using ReadWriteData;

namespace Kelmarith.Tests.Storage;

/// <summary>
/// Mutated score and settings files through their readers: the only outcomes are a good read or the
/// documented damaged one, never another exception.
/// </summary>
[Collection(GlobalStateCollection.Name)] // the file reader reports through a static flag
public class HostileFileProperties
{
    /// <summary>Edits of a byte string: flips, overwrites with telling values, cuts, repeats and inserts.</summary>
    private static readonly Gen<Func<byte[], byte[]>> Edit = Gen.OneOf(
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte, (at, b) => (Func<byte[], byte[]>)(x => Set(x, at, [b]))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 7], (at, bit) => (Func<byte[], byte[]>)(x =>
            x.Length == 0 ? x : Set(x, at, [(byte)(x[at % x.Length] ^ (1 << bit))]))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.OneOf(0, -1, 1, int.MaxValue, int.MinValue, 2_000_000_000, 255, 65536),
            (at, v) => (Func<byte[], byte[]>)(x => Set(x, at, BitConverter.GetBytes(v)))),
        Gen.Int[0, int.MaxValue].Select(n => (Func<byte[], byte[]>)(x => x.Length == 0 ? x : x[..(n % x.Length)])),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 64], (at, n) => (Func<byte[], byte[]>)(x => Cut(x, at, n))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 64], (at, n) => (Func<byte[], byte[]>)(x => Repeat(x, at, n))),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 16],
            (at, b) => (Func<byte[], byte[]>)(x => Insert(x, at, b))));

    /// <summary>
    /// Edits run left to right, each on the result of the one before, so an offset is reduced
    /// against the length at that moment. The helpers build new arrays, which leaves the shared
    /// seed intact for the next sample.
    /// </summary>
    private static Gen<byte[]> Mutants(byte[] seed) =>
        Edit.Array[1, 6].Select(edits => edits.Aggregate(seed, (x, e) => e(x)));

    [Fact]
    public void Mutated_score_files_read_as_a_set_or_as_damaged()
    {
        var seed = NrbfGameDataWriter.Write(ScoreFileTests.SampleSet());
        Mutants(seed).Sample(bytes =>
        {
            // A good read needs no check here: whatever other exception escapes the lambda fails
            // the sample.
            try { NrbfGameDataReader.Read(new MemoryStream(bytes)); }
            catch (InvalidDataException) { }
        }, iter: 20000, threads: 1);
    }

    [Fact]
    public void Mutated_score_files_through_the_file_reader_flag_damage_and_throw_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-fuzz-").FullName;
        var file = Path.Combine(dir, "GameDataSet.bin");
        var seed = NrbfGameDataWriter.Write(ScoreFileTests.SampleSet());
        Mutants(seed).Sample(bytes =>
        {
            File.WriteAllBytes(file, bytes);
            var set = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(file);
            // True when exactly one signal is given: a set with the flag clear, or null with the
            // flag raised. Null with a clear flag would pass damage off as a missing file, so it
            // fails.
            return (set != null) != ReadWriteGameData.isException;
        }, iter: 1000, threads: 1);
    }

    private static readonly byte[][] SettingsSeeds =
    [
        Encoding.UTF8.GetBytes(
            "{\n  \"SOUNDS\": 1,\n  \"SEC_QUIZAUTO\": 10,\n  "
            + "\"CURRENTDATE\": \"12/22/2026\",\n  \"XSS\": \"22|3|3\"\n}"),
        Encoding.UTF8.GetBytes("{\"FONT_FILE\": \"/usr/share/fonts/\\u00e9t\\u00e9.ttf\", \"RATE_US_COUNTER\": -4}"),
        Encoding.UTF8.GetBytes(
            "{\"A\": \"\\ud83d\\ude00 \\\" \\\\ \\n\", \"B\": 2147483647, \"C\": [1, {\"d\": null}]}"),
    ];

    // Escapes and structure characters make the interesting mutants of a JSON text.
    private static readonly Gen<byte[]> JsonBits = Gen.OneOf(
        "\\ud800", "\\udc00", "\\u0000", "\\", "\"", "{", "}", "[", "]", ":", ",", "1e400", "-0", "99", "true", "null",
            "\u00e9", "\ud83d\ude00")
        .Select(s => Encoding.UTF8.GetBytes(s));

    /// <summary>
    /// Mixes the plain byte edits with inserts of JSON fragments, since random bytes alone seldom
    /// form a new escape or bracket.
    /// </summary>
    private static readonly Gen<byte[]> SettingsMutants = Gen.Select(
        Gen.Int[0, SettingsSeeds.Length - 1],
        Gen.OneOf(Edit, Gen.Select(Gen.Int[0, int.MaxValue], JsonBits,
            (at, b) => (Func<byte[], byte[]>)(x => Insert(x, at, b)))).Array[1, 4],
        (i, edits) => edits.Aggregate(SettingsSeeds[i], (x, e) => e(x)));

    [Fact]
    public void Mutated_settings_files_read_in_full_or_are_kept_aside_and_saves_work_either_way()
    {
        var root = Directory.CreateTempSubdirectory("kelmarith-kv-fuzz-").FullName;
        // Numbers a fresh folder per sample; in a shared one, the damaged copy of an earlier
        // mutant would be taken for this one's.
        int n = 0;
        SettingsMutants.Sample(bytes =>
        {
            var path = Path.Combine(root, (n++).ToString(CultureInfo.InvariantCulture), "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);

            var store = new JsonKeyValueStore(path);
            var damaged = File.Exists(path + JsonKeyValueStore.DamagedSuffix);
            // A reported problem must come with a kept copy, and that copy must match the input
            // byte for byte.
            if (store.Problem != null && !damaged) return false;
            if (damaged && !File.ReadAllBytes(path + JsonKeyValueStore.DamagedSuffix).SequenceEqual(bytes))
                return false;
            foreach (var key in new[] { "SOUNDS", "SEC_QUIZAUTO", "CURRENTDATE", "XSS", "FONT_FILE", "A", "B", "C" })
            {
                // The results are ignored because an edit may have changed a value or its type;
                // the calls just must not throw.
                store.GetString(key, "");
                store.GetInt(key, 0);
            }
            store.SetInt("SOUNDS", 0);
            store.SetString("XSS", "1|1|1");
            // A second store reads from disk, so the check covers the save and not the first
            // store's memory. The fallback 9 differs from the saved 0, so a lost key shows.
            var back = new JsonKeyValueStore(path);
            return back.Problem == null && back.GetInt("SOUNDS", 9) == 0 && back.GetString("XSS", "") == "1|1|1";
        }, iter: 600, threads: 1);
    }

    /// <summary>
    /// Overwrites without changing the length; bytes past the end are dropped. With 10 bytes and at
    /// = 18, a four-byte value lands at index 8 and only two of its bytes fit.
    /// </summary>
    private static byte[] Set(byte[] x, int at, byte[] b)
    {
        if (x.Length == 0) return x;
        var y = (byte[])x.Clone();
        var i = at % x.Length;
        for (int k = 0; k < b.Length && i + k < y.Length; k++) y[i + k] = b[k];
        return y;
    }

    private static byte[] Cut(byte[] x, int at, int n)
    {
        if (x.Length == 0) return x;
        var i = at % x.Length;
        return [.. x[..i], .. x[Math.Min(x.Length, i + n)..]];
    }

    /// <summary>
    /// Leaves the chunk three times in a row, as the tail from i still begins with it: "abcd" with
    /// at = 1 and n = 2 gives "abcbcbcd".
    /// </summary>
    private static byte[] Repeat(byte[] x, int at, int n)
    {
        if (x.Length == 0) return x;
        var i = at % x.Length;
        var chunk = x[i..Math.Min(x.Length, i + n)];
        return [.. x[..i], .. chunk, .. chunk, .. x[i..]];
    }

    /// <summary>
    /// The modulus is one more than the length so that the end is a possible position too, and an
    /// empty array can still grow.
    /// </summary>
    private static byte[] Insert(byte[] x, int at, byte[] b)
    {
        var i = x.Length == 0 ? 0 : at % (x.Length + 1);
        return [.. x[..i], .. b, .. x[i..]];
    }
}
