/*
 * Plays one practice test from the main menu to the saved score, using the app's own question bank
 * instead of a small test document. It picks domain 3, answers 30 questions with the first two
 * wrong, records the result, then follows the number through the menu badge, the stored game data
 * and the score chart. The clock is fixed, so the dates written can be compared exactly.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Storage;
using ReadWriteData;

namespace Kelmarith.Tests.Quiz;

[Collection("GlobalState")]
public class PracticeTestEndToEndTests
{
    [Fact]
    public void AWholePracticeTestFromTheMainMenuEndsInTheScoreFile()
    {
        // GlobalController is static, so values left by an earlier test would otherwise leak into
        // this run.
        GlobalController.ResetToDefaults();
        var now = new DateTime(2026, 12, 22, 9, 0, 0);
        // The shipped question bank, diagrams and all.
        using var host = new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions { Settings = new MemoryKeyValueStore(), Now = now });
        host.Click("DomainBtn3");
        host.Click("BtnLaunch");
        Assert.Equal("QuizScene", host.Scene.Name);
        Assert.Equal("1 of 30", host.TextOf("QuestionCount"));

        int shown = 0;
        bool sawDiagram = false;
        while (host.Find("ResultsPanel") == null)
        {
            // The bound turns a run that never ends into a failure instead of an endless loop.
            Assert.True(++shown <= 30, "the results panel should come with the last question");
            sawDiagram |= host.Find("ImageQuestionText") != null && host.Questions().ImgQuestion!.Sprite != null;
            var answers = host.Answers().BtnList;
            // The first two questions are answered wrong, the rest right (every correct answer of each).
            if (shown <= 2) host.ClickInView(answers.First(a => !a.bIsCorrect).sBtnName);
            else foreach (var a in answers.Where(a => a.bIsCorrect)) host.ClickInView(a.sBtnName);
            // The last answer opens the results panel itself, so Next is clicked only while the
            // run goes on.
            if (host.Find("ResultsPanel") == null) host.Click("BtnNext");
        }
        Assert.Equal(30, shown);
        Assert.True(sawDiagram);
        // 28 right of 30 is 93.3, shown as 93%. The two wrong ones come first, which leaves the 28
        // right answers as one unbroken streak.
        Assert.Equal("93%", host.TextOf("ScoreValue"));
        Assert.Equal("28", host.TextOf("StreakValue"));
        Assert.StartsWith("Your final score is 93. \n", host.TextOf("TxtResultsMsg"));

        host.Click("BtnRecord");
        Assert.Equal("MainScene2", host.Scene.Name);
        Assert.Equal("93%", host.Get("DomainBtn3").FindChild("ScoreBadgeText")!.GetComponent<Text>()!.Value);

        var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(host.DataFolder, GlobalController.GameDataFileName));
        var test = Assert.Single(stored!.gameDataList, g => g.sDomain == "3" && g.sSubdomain == "1");
        Assert.Equal("93", test.sQuizCAA);
        Assert.Equal("28", test.sStreak);
        Assert.Equal(ScoreHistory.ReviewDate(now), test.sLastQuizReview);
        Assert.Equal("93:" + ScoreHistory.EntryDate(now), test.sHistory);

        // The score screen reads the entry back and draws it.
        host.Click("BtnScore");
        Assert.Equal([(now.Date, 93.0)], host.Get("Graph").GetComponent<LineChart>()!.Categories["Scores"]);
        Assert.Null(host.Find("TxtNoData"));
    }
}
