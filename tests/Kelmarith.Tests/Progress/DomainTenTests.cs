/*
 * Plays one practice test with a two-digit domain number through the headless host, in a single
 * pass: menu, quiz, stored record, score screen, information page. The order matters, because each
 * later screen shows what the quiz wrote when its result was recorded. The content puts domain 10
 * beside domain 1, so a result booked under the wrong one shows up in a badge or a stored row. The
 * clock is fixed, so the stored date can be compared exactly.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;
using ReadWriteData;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Progress;

/// <summary>
/// The eighth practice test is domain "10", whose guide key is "100": every screen that names a test must
/// keep it apart from domain 1 (guide key "10") and serve it like the one-digit tests.
/// </summary>
[Collection("GlobalState")]
public class DomainTenTests : IDisposable
{
    public void Dispose() => AppFixture.Reset();

    private static readonly DateTime Now = new(2026, 12, 22, 9, 0, 0);

    /// <summary>
    /// Domain 10 gets four cards and test 3 only one, so their counts on the information page
    /// differ. The correct answer moves from the first to the fourth choice across E1 to E4.
    /// </summary>
    private static string Content() => Doc(
        Guide("1", "National Portion"), Guide("2", "Brevania Portion"), Guide("3", "Practice Test 1"),
        Guide("10", "Practice Test 8"),
        Card("1.01", "National Portion", "Ownership", "N1", "1", "a", "b", "c", "d"),
        Card("2.01", "Brevania Portion", "Licensing", "B1", "1", "a", "b", "c", "d"),
        Card("3.1", "Practice Test 1", "Practice Test 1", "T1", "1", "a", "b", "c", "d"),
        Card("10.1", "Practice Test 8", "Practice Test 8", "E1", "1", "a", "b", "c", "d"),
        Card("10.1", "Practice Test 8", "Practice Test 8", "E2", "2", "a", "b", "c", "d"),
        Card("10.1", "Practice Test 8", "Practice Test 8", "E3", "3", "a", "b", "c", "d"),
        Card("10.1", "Practice Test 8", "Practice Test 8", "E4", "4", "a", "b", "c", "d"));

    [Fact]
    public void TestTenRunsFromTheMenuIntoItsScoreRecordTheDropdownAndTheInformationPage()
    {
        var host = AppFixture.Start(Content(), now: Now);
        host.Click("DomainBtn10");
        Assert.Equal("Test Go!", host.TextOf("BtnLaunch"));
        host.Click("BtnLaunch");
        Assert.Equal("QuizScene", host.Scene.Name);
        Assert.Equal("1 of 4", host.TextOf("QuestionCount"));
        // Three right, one wrong: 75, a figure no other record holds.
        for (int shown = 1; host.Find("ResultsPanel") == null; shown++)
        {
            // The buttons are read again on each pass, since every question brings its own
            // answers.
            var answers = host.Answers().BtnList;
            host.ClickInView((shown == 1 ? answers.First(a => !a.bIsCorrect) : answers.First(a => a.bIsCorrect)).sBtnName);
            // The last answer brings up the results panel, and there is no next question to go to.
            if (host.Find("ResultsPanel") == null) host.Click("BtnNext");
        }
        host.Click("BtnRecord");
        Assert.Equal("MainScene2", host.Scene.Name);
        Assert.Equal("75%", Badge(host, "DomainBtn10"));
        Assert.Equal("0%", Badge(host, "DomainBtn1"));

        var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(AppFixture.ScoreFile(host))!.gameDataList;
        var ten = Assert.Single(stored, g => g.sDomain == "10" && g.sSubdomain == "1");
        // A history entry is the score, a colon and the date, so one attempt leaves one entry
        // without a separator.
        Assert.Equal(("10.1", "75", "75:" + ScoreHistory.EntryDate(Now)), (ten.sIndex, ten.sQuizCAA, ten.sHistory));
        Assert.Equal("DOM", Assert.Single(stored, g => g.sDomain == "10" && g.sSubdomain == "ALL").sOptField);
        Assert.All(stored.Where(g => g.sDomain == "1"), g => Assert.Null(g.sHistory));

        host.Click("BtnScore");
        var dd = host.Get("DdTestResult").GetComponent<Dropdown>()!;
        Assert.Equal(["Practice Test 1", "Practice Test 8"], dd.Options);
        host.Click("DdTestResult");
        // Dropdown items count from 0, so item 1 is the second option.
        host.Click("DropdownItem1");
        // The test ran at nine o'clock, but the point lies on the bare day: the history keeps no
        // time.
        Assert.Equal([(Now.Date, 75.0)], host.Get("Graph").GetComponent<LineChart>()!.Categories["Scores"]);
        host.Click("BtnSummary");
        Assert.Contains("<b>Practice Test 8</b>\nLast score: 75%", host.TextOf("TxtInfoText"), StringComparison.Ordinal);

        host.Engine.LoadScene("InfoScene");
        host.Step(2);
        var info = host.TextOf("TxtInfoText");
        Assert.Contains("3. Practice Test 1 [1]\n10. Practice Test 8 [4]\n", info, StringComparison.Ordinal);
        // Chapters are listed only for domains below 3. Compared as text, "10" would sort before
        // "3" and wrongly get a chapter line.
        Assert.DoesNotContain("10.1 ", info, StringComparison.Ordinal);
    }

    private static string Badge(HeadlessHost host, string button) =>
        host.Get(button).FindChild("ImgContainer")!.FindChild("ScoreBadge")!.FindChild("ScoreBadgeText")!.GetComponent<Text>()!.Value;
}
