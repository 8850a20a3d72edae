/*
 * Feeds hand-made study rows to OnStartLoader.CreateGameDataSet and compares the resulting record
 * list, flattened to key=total pairs, with an expected string. Build hands the rows over in the
 * static studyDatas and reads the result from the static gameDataSet, so the class joins the
 * global state collection. The fixed cases spell out the expected string; the random test takes it
 * from Reference, which derives it without the loader.
 */
using Kelmarith.Startup;
using Kelmarith.Tests.Core;
using ReadWriteData;
using System.Globalization;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Startup;

/// <summary>The record building on content shapes the shipped content never has, against a plain reading of the
/// rules.</summary>
[Collection(GlobalStateCollection.Name)]
public class GameDataSetBuildTests
{
    private static List<StudyData> Rows(params string[] codes) =>
        codes.Select(c => new StudyData { sDomain = c.Split('.')[0], sSubdomain = c.Split('.')[1] }).ToList();

    private static string Build(List<StudyData> rows)
    {
        AppFixture.Reset();
        studyDatas = rows;
        OnStartLoader.CreateGameDataSet();
        return string.Join(" ", gameDataSet.gameDataList
            .Select(g => $"{(g.sIndex == "DOM" ? "DOM" + g.sDomain : g.sIndex)}={g.sTotalQuestions}"));
    }

    /// <summary>
    /// A total counts the rows whose domain and sub-domain both equal the record's, so ALL and DOM
    /// records, whose sub-domain is ALL, get 0. In the third case domain 1 returns after domain 2
    /// and its whole block appears twice; inside the block 1.01 is listed again because 1.02 came
    /// between.
    /// </summary>
    [Theory]
    [InlineData("1.01 1.01 1.02", "ALL=0 1.01=2 1.02=1 DOM1=0")]
    [InlineData("1.01 1.02 1.01", "ALL=0 1.01=2 1.02=1 1.01=2 DOM1=0")]
    [InlineData("1.01 1.02 2.01 1.01", "ALL=0 1.01=2 1.02=1 1.01=2 DOM1=0 2.01=1 DOM2=0 1.01=2 1.02=1 1.01=2 DOM1=0")]
    [InlineData("3.1 3.1 4.1", "ALL=0 3.1=2 DOM3=0 4.1=1 DOM4=0")]
    public void Records_follow_domain_runs_and_sub_domain_changes(string codes, string expected) =>
        Assert.Equal(expected, Build(Rows(codes.Split(' '))));

    [Fact]
    public void The_linear_build_matches_the_walk_per_domain_run_on_random_content()
    {
        var rnd = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            // Few distinct values make repeated and returning runs frequent, and a draw of 0 rows
            // covers the empty list, which leaves just ALL=0.
            var rows = Enumerable.Range(0, rnd.Next(0, 40))
                .Select(_ => new StudyData
                {
                    sDomain = rnd.Next(4) == 0 ? "" : rnd.Next(1, 4).ToString(CultureInfo.InvariantCulture),
                    sSubdomain = rnd.Next(5) == 0 ? "" : "0" + rnd.Next(1, 4),
                })
                .ToList();
            Assert.Equal(Reference(rows), Build(rows));
        }
    }

    // The rules read plainly: for each run of a domain, walk the whole list for that domain's sub-domain changes.
    private static string Reference(List<StudyData> rows)
    {
        var result = new List<(string Key, string? D, string? S)> { ("ALL", "ALL", "ALL") };
        string? prevD = "";
        foreach (var r in rows)
        {
            // An empty previous domain counts as no run yet, so consecutive rows with an empty
            // domain each open a block of their own; empty sub-domains below behave the same way.
            if (!(prevD == "" || r.sDomain != prevD)) continue;
            string? prevS = "";
            foreach (var s in rows)
                if (s.sDomain == r.sDomain && (prevS == "" || s.sSubdomain != prevS))
                {
                    result.Add((r.sDomain + "." + s.sSubdomain, r.sDomain, s.sSubdomain));
                    prevS = s.sSubdomain;
                }
            result.Add(("DOM" + r.sDomain, r.sDomain, "ALL"));
            prevD = r.sDomain;
        }
        return string.Join(" ", result.Select(x => x.Key + "="
            + rows.Count(s => s.sDomain + "." + s.sSubdomain == x.D + "." + x.S)));
    }
}
