/*
 * Runs the app's start-up on a small content document and checks what it leaves in the static
 * state of GlobalController and in the score file. Each test prepares its data folder or content
 * first, because Start already runs the load, then inspects studyDatas, menuGuideList and
 * gameDataSet, and mostly reads the file back as well. The cases cover a first start, a repeated
 * opening of the first screen, merging with stored records, unreadable score files and missing
 * content. The statics are shared, hence the global state collection.
 */
using Kelmarith.Tests.Fixtures;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Startup;
using Kelmarith.Tests.Core;
using ReadWriteData;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;
using static Kelmarith.Tests.Core.AppFixture;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Startup;

[Collection(GlobalStateCollection.Name)]
public class StartUpTests
{
    /// <summary>
    /// Domain records share the index DOM, so their domain is appended to tell them apart, as in
    /// DOM1 and DOM2.
    /// </summary>
    private static string Keys(IEnumerable<GameData> l) =>
        string.Join(" ", l.Select(g => g.sIndex == "DOM" ? "DOM" + g.sDomain : g.sIndex));

    [Fact]
    public void First_start_builds_guide_records_and_the_score_file_from_the_content()
    {
        using var host = Start();

        Assert.True(InitialLoadComplete);
        var numbered = studyDatas.Select(s => $"{s.nCounter}:{s.sQuestion}");
        Assert.Equal("1:first 2:second 3:third 4:fourth", string.Join(" ", numbered));
        Assert.DoesNotContain(studyDatas, s => s.sDomain == "0");
        var guide = menuGuideList.Select(m => $"{m.sDomain}/{m.sMode}/{m.sTest}");
        Assert.Equal("10/1/0 20/1/0 30/0/1", string.Join(" ", guide));

        var list = gameDataSet.gameDataList;
        Assert.Equal("ALL 1.01 1.02 DOM1 2.01 DOM2", Keys(list));
        // The totals line up with the keys above: 1.01 has 2 questions, 1.02 and 2.01 have 1 each,
        // which adds up to the 4 numbered rows, while ALL and the DOM records stay at 0.
        Assert.Equal("0 2 1 0 1 0", string.Join(" ", list.Select(g => g.sTotalQuestions)));
        Assert.Equal(("ALL", "DOM", null), (list[0].sOptField, list[3].sOptField, list[1].sOptField));
        Assert.All(list, g => Assert.Equal(("NA", "NA"), (g.sLastFlashReview, g.sLastQuizReview)));

        // Reading the file back shows that start-up also wrote the new records to disk, not just
        // to memory.
        var saved = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(ScoreFile(host));
        Assert.Equal(Keys(list), Keys(saved!.gameDataList));
    }

    [Fact]
    public void Clean_up_turns_absent_answers_and_images_into_empty_text_only()
    {
        using var host = Start(Doc(["1.01", "D", "S", "Q", "12", "yes", "no"]));
        var sd = Assert.Single(studyDatas);
        // The content gives two answers and no image. The missing ones become empty text, while
        // sStreakCode stays null, so the clean-up does not reach every absent field.
        Assert.Equal(("yes", "no", "", "", ""), (sd.sAns1, sd.sAns2, sd.sAns3, sd.sAns4, sd.sImgName));
        Assert.Null(sd.sStreakCode);
    }

    [Fact]
    public void A_second_opening_of_the_first_screen_changes_nothing_and_the_sound_player_is_kept()
    {
        using var host = Start();
        var records = gameDataSet.gameDataList.Count;
        var player = soundController;
        Assert.NotNull(player);
        Assert.Same(goSoundController!.GetComponent<AudioSource>(), globalAudioSource);

        // Loading the first scene again would double the guide entries and records, or add a
        // second sound object, if the start-up work ran twice; the counts and the same player
        // instance rule that out.
        host.Engine.LoadScene(KelmarithApp.FirstScene);
        host.Step(2);

        Assert.Equal(3, menuGuideList.Count);
        Assert.Equal(records, gameDataSet.gameDataList.Count);
        Assert.Same(player, soundController);
        Assert.Contains(goSoundController, host.Engine.KeptObjects);
        Assert.Single(host.Scene.AllObjects(), o => o.Name == OnStartLoader.SoundObjectName);
    }

    [Fact]
    public void Stored_values_are_merged_by_key_and_stored_records_without_counterpart_are_dropped()
    {
        using var temp = new TempFolder("kelmarith-merge-");
        var dir = temp.Path;
        var stored = new GameDataSet();
        // Every value here differs from what a fresh build gives, so each field shows on its own
        // whether it was carried over. The total of 9 must win over the 1 question counted in the
        // content, and a stored null must stay null instead of turning into NA.
        stored.gameDataList.Add(new GameData("1.02", "1", "02")
        {
            sScore = "80", sTotalQuestions = "9", sNoQuizAttempts = "3", sQuizCAA = "64", sFlashCAA = "71",
            sLastQuizReview = null, sLastFlashReview = "1/2/2026 9:00:00 AM", sOptField = "opt",
            sAvgTimeToAnswer = "12", sStreak = "5", sHistory = "80:1/2/2026",
        });
        stored.gameDataList.Add(new GameData("9.99", "9", "99") { sScore = "50" });
        // The file has to exist before Start, since the merge happens while the app loads.
        ReadWriteGameData.WriteToBinaryFile(Path.Combine(dir, "GameDataSet.bin"), stored);

        using var host = Start(dataFolder: dir);

        var list = gameDataSet.gameDataList;
        Assert.Equal("ALL 1.01 1.02 DOM1 2.01 DOM2", Keys(list));
        var merged = list[2];
        string?[] expected = ["80", "9", "3", "64", "71", null, "1/2/2026 9:00:00 AM", "opt", "12", "5", "80:1/2/2026"];
        Assert.Equal(expected, new[]
        {
            merged.sScore, merged.sTotalQuestions, merged.sNoQuizAttempts, merged.sQuizCAA, merged.sFlashCAA,
            merged.sLastQuizReview, merged.sLastFlashReview, merged.sOptField, merged.sAvgTimeToAnswer, merged.sStreak,
            merged.sHistory,
        });
        // 1.01 has no stored counterpart and keeps its freshly built values.
        Assert.Equal(("2", "NA"), (list[1].sTotalQuestions, list[1].sLastQuizReview));
        var saved = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(ScoreFile(host))!;
        Assert.DoesNotContain("9.99", Keys(saved.gameDataList));
    }

    /// <summary>
    /// An empty file is replaced without a copy, as there is nothing in it to keep; the other two
    /// contents must survive byte for byte under the damaged suffix. In all three cases the six
    /// records of the small content are built anew and saved.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], false)]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00 }, true)]
    [InlineData(new byte[] { 0x47, 0x61, 0x72, 0x62, 0x61, 0x67, 0x65 }, true)]
    public void An_unreadable_score_file_is_kept_aside_before_fresh_records_replace_it(byte[] content, bool kept)
    {
        using var temp = new TempFolder("kelmarith-damaged-");
        var dir = temp.Path;
        var file = Path.Combine(dir, "GameDataSet.bin");
        File.WriteAllBytes(file, content);

        using var again = Start(dataFolder: dir);

        Assert.Equal(6, gameDataSet.gameDataList.Count);
        Assert.Equal(6, ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(file)!.gameDataList.Count);
        Assert.Equal(kept, File.Exists(file + OnStartLoader.DamagedSuffix));
        if (kept) Assert.Equal(content, File.ReadAllBytes(file + OnStartLoader.DamagedSuffix));
    }

    [Fact]
    public void Missing_content_stops_start_up_and_leaves_it_to_the_next_opening()
    {
        using var host = Start(before: h => h.Resources.Hide(XMLController.sfilename));
        // The flag stays false and no score file is written, so the next opening of the first
        // scene, now with content in place, runs the load in full.
        Assert.False(InitialLoadComplete);
        Assert.False(File.Exists(ScoreFile(host)));

        host.Resources.Override(XMLController.sfilename, SmallContent());
        host.Engine.LoadScene(KelmarithApp.FirstScene);
        host.Step(2);
        Assert.True(InitialLoadComplete);
        Assert.Equal(4, studyDatas.Count);
    }
}
