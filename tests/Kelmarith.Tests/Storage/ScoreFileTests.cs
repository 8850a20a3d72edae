/*
 * Covers the score file from its bytes up to the reset of scores. SampleSet builds awkward but
 * valid data, the writer's output is compared with BinaryFormatter's, and altered copies of it
 * test what the reader accepts and refuses. Reader and saver report failure through the static
 * isException flag and not by throwing, so the tests check the flag beside the result. A save cut
 * off halfway is staged by putting FailingStream into the static OpenTemporary hook, which
 * AppFixture.Reset clears again.
 */
using Kelmarith.Tests.Fixtures;
using System.Globalization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using Kelmarith.Core;
using Kelmarith.Startup;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using ReadWriteData;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others that use the same
/// static flag, hook and score set.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class ScoreFileTests : IDisposable
{
    private readonly TempFolder temp = new("kelmarith-score-");
    private string Dir => temp.Path;
    private string File1 => Path.Combine(Dir, "GameDataSet.bin");

    /// <summary>
    /// Resetting before a test as well as after it means that no flag or hook left by an earlier
    /// one can decide the result.
    /// </summary>
    public ScoreFileTests() => AppFixture.Reset();

    public void Dispose()
    {
        AppFixture.Reset();
        temp.Dispose();
    }

    /// <summary>A set like start-up makes, with stored values, shared and absent texts, and slack in the
    /// list.</summary>
    internal static GameDataSet SampleSet()
    {
        var set = new GameDataSet();
        var l = set.gameDataList;
        l.Add(new GameData("ALL", "ALL", "ALL") { sOptField = "ALL", sTotalQuestions = "0", sScore = "77" });
        foreach (var sub in new[] { "01", "02", "03", "04", "05" })
            l.Add(new GameData("1." + sub, "1", sub)
            {
                sTotalQuestions = "12", sFlashCAA = "", sStreak = "4", sHistory = "70:2/1/2026|95:2/3/2026",
            });
        // The text beyond ASCII makes byte count and character count differ, and 200 characters
        // need a length prefix of two bytes, since one byte covers lengths up to 127.
        l.Add(new GameData("DOM", "1", "ALL")
        {
            sOptField = "DOM", sTotalQuestions = "0", sQuizCAA = "Ünïcödé ✓",
            sAvgTimeToAnswer = new string('9', 200),
        });
        l.Add(l[1]); // one record in two slots
        // Takes out subdomain 03. Seven entries stay in an array that had grown to hold at least
        // eight, so the writer must deal with unused slots.
        l.RemoveAt(3);
        return set;
    }

    /// <summary>
    /// Compares the records as text, in list order. Null prints as &lt;null&gt; and an empty string
    /// as '', so swapping one for the other is caught; whether two slots share one object is not
    /// compared.
    /// </summary>
    private static void AssertSameRecords(GameDataSet expected, GameDataSet actual)
    {
        string Dump(GameDataSet s) => string.Join("\n", s.gameDataList.Select(g => string.Join(",",
            new[] { g.sIndex, g.sDomain, g.sSubdomain, g.sScore, g.sTotalQuestions, g.sNoQuizAttempts, g.sFlashCAA,
                g.sQuizCAA, g.sAvgTimeToAnswer, g.sStreak, g.sLastFlashReview, g.sLastQuizReview, g.sOptField,
                g.sHistory }
            .Select(v => v == null ? "<null>" : "'" + v + "'"))));
        Assert.Equal(Dump(expected), Dump(actual));
    }

    [Fact]
    public void Our_bytes_equal_the_runtime_formatters_bytes_for_the_same_objects()
    {
        // The empty set covers an item array of length zero, the sample covers shared records,
        // nulls and slack.
        foreach (var set in new[] { new GameDataSet(), SampleSet() })
        {
            var ours = NrbfGameDataWriter.Write(set);
            using var ms = new MemoryStream();
#pragma warning disable SYSLIB0011 // reference bytes only; nothing is ever deserialized with it
            new BinaryFormatter().Serialize(ms, set);
#pragma warning restore SYSLIB0011
            // Hex text lets a failed assertion show where the two byte streams part.
            Assert.Equal(Convert.ToHexString(ms.ToArray()), Convert.ToHexString(ours));
        }
    }

    [Fact]
    public void A_saved_set_reads_back_with_every_field_absent_ones_included()
    {
        var set = SampleSet();
        ReadWriteGameData.WriteToBinaryFile(File1, set);
        Assert.False(ReadWriteGameData.isException);

        var back = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1);

        Assert.False(ReadWriteGameData.isException);
        AssertSameRecords(set, back!);
    }

    [Fact]
    public void Files_of_other_builds_stay_readable()
    {
        var set = SampleSet();
        var version = typeof(GameData).Assembly.GetName().Version!.ToString();
        // Latin-1 maps each byte to one character and back, so binary data survives the text
        // replacement.
        var other = Encoding.Latin1.GetString(NrbfGameDataWriter.Write(set)).Replace("Version=" + version,
            "Version=7.7.7.7");
        // Strings in the file carry a length prefix, so the new version must be as long as the
        // old. If the assembly's version stopped being seven characters, this would fail here and
        // not as a puzzling read error.
        Assert.Equal(NrbfGameDataWriter.Write(set).Length, Encoding.Latin1.GetByteCount(other));
        File.WriteAllBytes(File1, Encoding.Latin1.GetBytes(other));

        AssertSameRecords(set, ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1)!);
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var good = NrbfGameDataWriter.Write(SampleSet());
        using var other = new MemoryStream();
#pragma warning disable SYSLIB0011
        // A well-formed stream whose root object is a list of strings, so the refusal has to come
        // from the type and not from broken bytes.
        new BinaryFormatter().Serialize(other, new List<string> { "not", "scores" });
#pragma warning restore SYSLIB0011
        // Changes the case of one letter, which keeps every length valid and leaves the member's
        // name as the sole mismatch.
        var renamed = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(good).Replace("sHistory", "sHistorY"));
        // An empty set whose item array claims two billion slots, coded as one null run: a few bytes
        // that would ask the reader for 16 GB.
        var empty = NrbfGameDataWriter.Write(new GameDataSet()).ToList();
        // array kind, rank 1, length 0, of a class
        var at = empty.ToArray().AsSpan().IndexOf((byte[])[0, 1, 0, 0, 0, 0, 0, 0, 0, 4]);
        // The length field starts five bytes into the pattern, after one byte for the array kind
        // and four for the rank.
        empty.RemoveRange(at + 5, 4);
        empty.InsertRange(at + 5, BitConverter.GetBytes(2_000_000_000));
        // The null run goes in before the final byte, which ends the stream, so it is read as the
        // array's items. It makes the claimed length consistent, so a reader cannot rely on a
        // count mismatch to refuse it.
        empty.InsertRange(empty.Count - 1, [0x0E, .. BitConverter.GetBytes(2_000_000_000)]);
        return new()
        {
            { "zero length", [] },
            { "garbage", Encoding.UTF8.GetBytes("this is not a score file at all") },
            { "truncated", good[..(good.Length / 2)] },
            { "another type", other.ToArray() },
            { "a record lacking a member", renamed },
            { "an item array far longer than its file", empty.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_files_read_as_nothing_and_flag_the_failure(string because, byte[] bytes)
    {
        File.WriteAllBytes(File1, bytes);
        // The label is passed as the message, so a failure names the case that was accepted.
        Assert.True(ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1) == null, because);
        Assert.True(ReadWriteGameData.isException, because);
    }

    [Fact]
    public void Reading_nothing_or_asking_for_another_type()
    {
        Assert.Null(ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(""));
        Assert.Null(ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1));
        // An empty path and a missing file are no failure: they give null with the flag clear,
        // unlike the existing file of the wrong type below.
        Assert.False(ReadWriteGameData.isException);

        ReadWriteGameData.WriteToBinaryFile(File1, SampleSet());
        Assert.Null(ReadWriteGameData.ReadFromBinaryFile<List<string>>(File1));
        Assert.True(ReadWriteGameData.isException);
    }

    [Fact]
    public void Saving_nothing_or_nowhere_leaves_the_file_alone()
    {
        // Known content in the file makes a stray write visible: neither a null set nor an empty
        // path may touch it.
        File.WriteAllText(File1, "old");
        ReadWriteGameData.WriteToBinaryFile<GameDataSet>(File1, null);
        ReadWriteGameData.WriteToBinaryFile("", SampleSet());
        Assert.Equal("old", File.ReadAllText(File1));
    }

    [Fact]
    public void A_save_that_fails_halfway_leaves_the_old_file_readable()
    {
        var old = SampleSet();
        ReadWriteGameData.WriteToBinaryFile(File1, old);
        var bigger = SampleSet();
        for (int i = 0; i < 50; i++) bigger.gameDataList.Add(new GameData("9." + i, "9",
            i.ToString(CultureInfo.InvariantCulture)));

        // The hook wraps the temporary file so that the save breaks after 300 bytes, well short of
        // the larger set.
        ReadWriteGameData.OpenTemporary = p => new FailingStream(new FileStream(p, FileMode.CreateNew), failAfter: 300);
        ReadWriteGameData.WriteToBinaryFile(File1, bigger);

        Assert.True(ReadWriteGameData.isException);
        AssertSameRecords(old, ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1)!);
        // The half-written temporary file must be gone too, leaving the score file alone in the
        // folder.
        Assert.Equal(["GameDataSet.bin"], Directory.GetFiles(Dir).Select(Path.GetFileName));

        // Removes the failing hook; the same save then succeeds, which shows that the earlier
        // failure left nothing in its way.
        AppFixture.Reset();
        ReadWriteGameData.WriteToBinaryFile(File1, bigger);
        AssertSameRecords(bigger, ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1)!);
    }

    [Fact]
    public void Reset_deletes_the_file_ends_the_app_and_fresh_records_replace_the_old_in_memory()
    {
        using var host = AppFixture.Start(dataFolder: Dir);
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, "90");
        UpdateGameSetData();

        // With a score file present, the reset deletes it and asks the engine to quit; the set in
        // memory is replaced at once by six fresh records.
        OnStartLoader.ResetGameDataScores();

        Assert.False(File.Exists(File1));
        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(6, gameDataSet.gameDataList.Count);
        Assert.Null(gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA));
    }

    [Fact]
    public void Reset_without_a_file_still_erases_and_saves_fresh_records_without_ending_the_app()
    {
        using var host = AppFixture.Start(dataFolder: Dir);
        gameDataSet.SetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA, "90");
        // Deleting the file while the app runs leads to the other outcome: the reset reports
        // Erased, writes the fresh set and lets the app go on.
        File.Delete(File1);

        Assert.Equal(ScoreResetOutcome.Erased, OnStartLoader.ResetGameDataScores());

        Assert.False(host.Engine.QuitRequested);
        Assert.Null(gameDataSet.GetGameDataSet_FieldData(EnumViewingMode.SubQuiz, "1", "01", EnumGDSetTypes.QuizCAA));
        // A later save cannot bring the old score back: the file on disk is the fresh set.
        var saved = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(File1)!;
        Assert.Equal(6, saved.gameDataList.Count);
        Assert.All(saved.gameDataList, g => Assert.Null(g.sQuizCAA));
    }

    /// <summary>Writes through until the limit, then fails as a full disk or a crash would.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Counts the bytes offered, not those passed on, so it goes beyond the limit on the write
        /// that fails.
        /// </summary>
        private int written;
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 300 and 250 bytes written, a write of 100 passes on 50, raises the
            // count to 350 and throws. Reaching exactly 300 does not throw.
            var room = Math.Max(0, failAfter - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > failAfter)
            {
                // Pushes the partial bytes out to the file first, so that the failure leaves a
                // truncated file and not an empty one.
                inner.Flush();
                throw new IOException("simulated failure halfway through the save");
            }
        }
        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closing the inner stream releases the temporary file, which some systems require before
        /// it can be deleted.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
