using CsCheck;
using Kelmarith.Tests.Core;
using ReadWriteData;
using System.Globalization;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Storage;

/// <summary>
/// A score file of the right shape whose texts are hostile: the menus, badges and analytics built from
/// it show something and never fault (headless, a fault would throw).
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class HostileScoreValuesProperties
{
    private static readonly Gen<string?> Value = Gen.OneOf<string?>(
        Gen.OneOf<string?>(null, "", "NA", "-99", "abc", "1e9", "NaN", "-1", "2147483648", "99999999999999999999",
            "12/32/2026", "0|0", "|||", "70:", ":",
            "70:2/1/2026|x:y|95", "1.5", "\u0661\u0662", "2026-02-30", new string('9', 5000)),
        Gen.Int[-1000, 1000].Select(i => (string?)i.ToString(CultureInfo.InvariantCulture)));

    [Fact]
    public void Hostile_texts_in_a_well_formed_score_file_never_fault_the_menus()
    {
        Gen.Select(Value.Array[11], Gen.Int[0, 5]).Sample((fields, record) =>
        {
            var dir = Directory.CreateTempSubdirectory("kelmarith-values-").FullName;
            var writer = AppFixture.Start(dataFolder: dir);
            var g = gameDataSet.gameDataList[record];
            (g.sScore, g.sTotalQuestions, g.sNoQuizAttempts, g.sFlashCAA, g.sQuizCAA, g.sAvgTimeToAnswer, g.sStreak,
                g.sLastFlashReview, g.sLastQuizReview, g.sOptField, g.sHistory) =
                (fields[0], fields[1], fields[2], fields[3], fields[4], fields[5], fields[6], fields[7], fields[8],
                    fields[9], fields[10]);
            ReadWriteGameData.WriteToBinaryFile(Path.Combine(dir, "GameDataSet.bin"), gameDataSet);
            writer.Dispose();

            var host = AppFixture.Start(dataFolder: dir);
            foreach (var domain in new[] { "DomainBtn1", "DomainBtn2", "DomainBtn3" })
                if (host.Find(domain) != null) host.Click(domain);
            host.Click("DomainBtn1");
            host.Click("BtnLaunch");
            host.Step(5);
            // The host and the study log's worker let go of the folder before it goes.
            host.Dispose();
            Directory.Delete(dir, recursive: true);
        }, iter: 60, threads: 1);
    }
}
