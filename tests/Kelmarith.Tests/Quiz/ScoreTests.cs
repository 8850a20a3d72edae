/*
 * Drives whole runs through a headless host and checks what scoring leaves behind on the screen,
 * in the live records and in the saved file. Most tests open a test of n cards, answer them
 * through the Answer helper until the results panel comes up, then look at labels, the panel or
 * the record. Live records sit in the static GlobalController.gameDataSet, so the class joins the
 * "GlobalState" collection, whose tests do not run in parallel with each other. Where saving
 * matters, the data file is read back from the host's own folder.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Storage;
using Kelmarith.Tests.Fixtures;
using ReadWriteData;

namespace Kelmarith.Tests.Quiz;

/// <summary>The running score and streak, the recording of results, and the results panel.</summary>
[Collection("GlobalState")]
public class ScoreTests
{
    /// <summary>
    /// A fixed clock makes the stored dates predictable, such as the history entry "50:2026-12-22".
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 9, 0, 0);

    private static HeadlessHost OpenTest(int n) => QuizHost.Open(QuizHost.Test(n), options: new HeadlessOptions { Now = Now });

    /// <summary>Answers the cards in the order shown, moving on until the results panel comes up.</summary>
    private static void Answer(HeadlessHost host, params bool[] right)
    {
        // Stops once the results panel is up, so surplus answers are ignored and no card is turned
        // under the panel. A flash-card run has no such panel: there the helper also moves on
        // after the last card, which wraps to the first.
        foreach (var r in right)
        {
            if (host.Find("ResultsPanel") != null) break;
            host.ClickAnswer(r ? "right" : "wrong");
            if (host.Find("ResultsPanel") == null) host.NextCard();
        }
    }

    /// <summary>
    /// Reads the live record, not the file. Single throws if the record is missing or present
    /// twice, so a duplicate cannot go unnoticed.
    /// </summary>
    private static GameData TestRecord() => GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == "3" && g.sSubdomain == "1");

    [Theory]
    // run length, right answers, the score label, the score in the message: one rounding for both
    [InlineData(8, 5, "62%", 62)]
    [InlineData(8, 7, "88%", 88)]
    [InlineData(3, 2, "67%", 67)]
    public void TheLabelAndTheResultsMessageShowTheSameRoundedScore(int n, int right, string label, int message)
    {
        using var host = OpenTest(n);
        // The first answers are right and the rest wrong: for 8 and 5, five right and then three
        // wrong, 62.5 percent, shown as 62 in both places.
        Answer(host, Enumerable.Range(0, n).Select(i => i < right).ToArray());
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.True(GlobalController.bShowResultsPanel);
        Assert.Equal(label, host.TextOf("ScoreValue"));
        var text = host.Scene.FindWithTag("ResultsMsg")!.GetComponent<Text>()!.Value;
        Assert.StartsWith("Your final score is " + message + ". \n", text);
    }

    [Fact]
    public void TheStreakCountsRightAnswersInARowAndAWrongOneZeroesIt()
    {
        using var host = OpenTest(5);
        var streaks = new List<string>();
        foreach (var r in new[] { true, true, false, true })
        {
            // One answer per call, so the streak can be read after each. The helper has already
            // turned the card by then, which shows that loading a card leaves the streak alone.
            Answer(host, r);
            streaks.Add(host.TextOf("StreakValue"));
        }
        Assert.Equal(["1", "2", "0", "1"], streaks);
    }

    [Fact]
    public void AFlashCardAlreadyRightLeavesTheStreakAsItWas()
    {
        using var host = QuizHost.Open(QuizHost.Doc(QuizHost.TestCard("Q1", code: "1.01"), QuizHost.TestCard("Q2", code: "1.01")), "FlashScene", "1", "01");
        Answer(host, true, true);
        // Two moves in a run of two come back to the first card, which is already answered right.
        // The extra click below must leave the streak at 2, not raise it to 3.
        Assert.Equal("1 of 2", host.TextOf("QuestionCount"));
        host.ClickAnswer("right");
        Assert.Equal("2", host.TextOf("StreakValue"));
        Assert.Equal("100%", host.TextOf("ScoreValue"));
    }

    [Theory]
    [InlineData("QuizScene", "3", "0")]
    [InlineData("FlashScene", "1", "01")]
    public void RecordingStartsOnceMoreThanThreeQuartersOfTheRunWasJudged(string scene, string domain, string sub)
    {
        var code = domain == "3" ? "3.1" : "1.01";
        using var host = QuizHost.Open(QuizHost.Doc(Enumerable.Range(1, 4).Select(i => QuizHost.TestCard("T" + i, code: code)).ToArray()),
            scene, domain, sub, new HeadlessOptions { Now = Now });
        // The test is opened with sub-domain "0" but keeps its result under "1"; the flash-card
        // chapter uses the sub-domain it was opened with.
        var record = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == domain && g.sSubdomain == (domain == "3" ? "1" : sub));
        Answer(host, true, true, true);
        // Three judged of four is not more than three quarters.
        Assert.Null(record.sQuizCAA);
        Assert.Null(record.sFlashCAA);
        // The fourth judgement passes the threshold. It is wrong, so the score is 3 of 4, the 75
        // expected below.
        Answer(host, false);

        if (scene == "QuizScene")
        {
            Assert.Equal("75", record.sQuizCAA);
            Assert.Equal(ScoreHistory.ReviewDate(Now), record.sLastQuizReview);
            Assert.Equal("75:" + ScoreHistory.EntryDate(Now), record.sHistory);
            // The best streak of the run, not the one the last (wrong) answer broke.
            Assert.Equal("3", record.sStreak);
            // Reading the file back shows that the result was saved during the run, without a
            // click on BtnRecord.
            var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(host.DataFolder, GlobalController.GameDataFileName))!;
            Assert.Equal("75", stored.gameDataList.Single(g => g.sDomain == "3" && g.sSubdomain == "1").sQuizCAA);
        }
        else
        {
            Assert.Equal("75", record.sFlashCAA);
            Assert.Equal(ScoreHistory.ReviewDate(Now), record.sLastFlashReview);
            // A flash-card run must write only its own fields and leave the quiz score empty.
            Assert.Null(record.sQuizCAA);
        }
    }

    [Fact]
    public void ARunOfOneRecordsAtItsFirstJudgementAndRecordLeavesWithOneHistoryEntry()
    {
        // With one card, the first answer judges the whole run, so it is recorded and the panel
        // opens at once. BtnRecord must then save and leave without adding a second entry for the
        // same day.
        using var host = OpenTest(1);
        host.ClickAnswer("right");
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.Equal("100", TestRecord().sQuizCAA);
        Assert.Equal("100:" + ScoreHistory.EntryDate(Now), TestRecord().sHistory);

        host.Click("BtnRecord");
        Assert.Equal("MainScene2", host.Scene.Name);
        var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(host.DataFolder, GlobalController.GameDataFileName))!;
        Assert.Equal("100:" + ScoreHistory.EntryDate(Now), stored.gameDataList.Single(g => g.sDomain == "3" && g.sSubdomain == "1").sHistory);
    }

    [Fact]
    public void TryAgainStartsANewRunWithEverythingAtZero()
    {
        using var host = OpenTest(3);
        Answer(host, true, false, true);
        var before = host.Questions().scoreTrackerList;
        host.Click("BtnTryAgain");

        Assert.Null(host.Find("ResultsPanel"));
        Assert.Equal("0%", host.TextOf("ScoreValue"));
        Assert.Equal("0", host.TextOf("StreakValue"));
        Assert.Equal("1 of 3", host.TextOf("QuestionCount"));
        // The counter starts at 1, in step with the "1 of 3" on the label.
        Assert.Equal(1, host.Questions().nQuestionCounter);
        Assert.All(host.Questions().scoreTrackerList, t => Assert.False(t.bHasBeenAnswered));
        // Marks and disabled buttons belong to the answered card, so the buttons on show must have
        // neither when the new run begins.
        Assert.All(host.Shown(), b => { Assert.Null(host.Mark(b.Name)); Assert.True(host.Interactable(b.Name)); });
        Assert.Null(host.Find("ImgAnswerMarker"));
        // Three right answers must give 100%; a wrong answer carried over from the first run would
        // pull the score down.
        Answer(host, true, true, true);
        Assert.Equal("100%", host.TextOf("ScoreValue"));
    }

    /// <summary>
    /// 4 and 3 make 7 of 10, exactly 70 percent, which passes; 4 and 2 make 60 percent, which does
    /// not.
    /// </summary>
    [Theory]
    // national right of 6, state right of 4, the pass line (70 exactly is a pass)
    [InlineData(4, 3, "Pass")]
    [InlineData(4, 2, "Below the pass mark (70%)")]
    public void TheResultsPanelSaysPassOrNotAndCountsRightPerPortion(int national, int state, string verdict)
    {
        // Adds two fields to the plain test card, the last being the topic. Cards whose topic
        // starts with "BV-" are expected in the Brevania count, those with "Financing" in the
        // national one.
        string[] Card(string q, string topic) => [.. QuizHost.TestCard(q, explanation: "why"), "k-" + q, topic];
        var cards = Enumerable.Range(1, 6).Select(i => Card("N" + i, "Financing"))
            .Concat(Enumerable.Range(1, 4).Select(i => Card("S" + i, "BV-" + i))).ToArray();
        using var host = QuizHost.Open(QuizHost.Doc(cards), options: new HeadlessOptions { Now = Now });
        // The answer is worked out from the card on show, so the totals hold in any order. With 4
        // national answers to get right, "N4" is answered right and "N5" wrong.
        while (host.Find("ResultsPanel") == null)
        {
            var q = host.Question();
            int n = int.Parse(q[1..], System.Globalization.CultureInfo.InvariantCulture);
            host.ClickAnswer(n <= (q[0] == 'N' ? national : state) ? "right" : "wrong");
            if (host.Find("ResultsPanel") == null) host.NextCard();
        }
        var right = national + state;
        Assert.Equal(verdict + "\n" + right + " of 10 right\nNational " + national + " of 6, Brevania " + state + " of 4",
            host.TextOf("TxtResultsVerdict"));
        // Ten cards make each right answer worth ten points, hence the multiplication.
        Assert.StartsWith("Your final score is " + right * 10 + ". \n", host.TextOf("TxtResultsMsg"));
    }

    [Fact]
    public void TheMessageClosesUpUnderTheVerdictWhetherOrNotThePortionLineShows()
    {
        // Opens a host of its own, checks the layout of the panel and returns how far the top of
        // the message lies below the top of the verdict, so the two layouts can be compared.
        float MessageDrop(bool topics)
        {
            string[] Card(string q, string topic) =>
                topics ? [.. QuizHost.TestCard(q, explanation: "why"), "k-" + q, topic] : QuizHost.TestCard(q);
            using var host = QuizHost.Open(QuizHost.Doc(Card("N1", "Financing"), Card("S1", "BV-1")), options: new HeadlessOptions { Now = Now });
            Answer(host, true, true);
            // The engine is stepped before any position is read, so the rectangles belong to the
            // panel as it stands after its texts were set.
            host.Step(1);
            // The verdict and the total take two lines; the portion line is a third, present only
            // when the cards have topics.
            Assert.Equal(topics ? 3 : 2, host.TextOf("TxtResultsVerdict").Split('\n').Length);
            var verdict = host.Get("TxtResultsVerdict").WorldRect;
            var message = host.Get("TxtResultsMsg").WorldRect;
            // No empty line's room between them, and the message keeps its room above the buttons.
            Assert.InRange(message.Y - verdict.Bottom, 0, 12);
            // The message fits its box, the buttons close up under its text (the longest message has a third line),
            // and the card ends under them.
            var text = host.Get("TxtResultsMsg").GetComponent<Text>()!;
            var lines = text.LayoutHeight(message.W, host.Engine.Services.TextMeasurer);
            Assert.True(lines <= message.H, $"{lines} of text in {message.H}");
            Assert.True(message.Bottom <= host.Get("BtnRecord").WorldRect.Y);
            // Measured from the end of the text, not of its box, so a tall box with little text in
            // it cannot hide a gap. The allowance grows with the height of the text.
            Assert.InRange(host.Get("BtnRecord").WorldRect.Y - (message.Y + lines), 0, 32 + lines / 2);
            Assert.InRange(host.Get("PanelResultsCard").WorldRect.Bottom - host.Get("BtnReview").WorldRect.Bottom, 0, 30);
            return message.Y - verdict.Y;
        }
        float withTopics = MessageDrop(true), without = MessageDrop(false);
        // Without the portion line the message must move up by more than 20 units; a fixed
        // position would give the same distance twice.
        Assert.True(without < withTopics - 20, $"the message sits {without} below the verdict without topics, {withTopics} with");
    }

    [Fact]
    public void EveryRunIsOneAttemptAndTheRecordKeepsTheBestThoughTheHistoryKeepsOneScoreADay()
    {
        // Two runs on one day, first 100 and then 50. The record counts 2 attempts and keeps 100
        // as the best, while the history holds one entry for the day, with the later score.
        using var host = OpenTest(2);
        Answer(host, true, true);
        host.Click("BtnTryAgain");
        Answer(host, true, false);
        host.Click("BtnRecord");
        var record = TestRecord();
        Assert.Equal(("2", "100", "50:2026-12-22"), (record.sNoQuizAttempts, record.sScore, record.sHistory));
        var summary = Kelmarith.Progress.ScoreSummary.Build(["3"]);
        Assert.Contains("Best: 100%", summary);
        Assert.Contains("Attempts: 2", summary);
    }

    [Fact]
    public void ALaterCardLoadKeepsTheFinalScoreOnThePanel()
    {
        using var host = OpenTest(2);
        Answer(host, true, false);
        var label = host.Scene.FindWithTag("ResultsMsg")!.GetComponent<Text>()!;
        var shown = label.Value;
        Assert.StartsWith("Your final score is 50. \n", shown);

        // An auto-advance countdown moves the run on under the panel: a card load with no score.
        host.Questions().QuestionNextPrevController("NEXT");
        host.Step(1);
        Assert.Equal(shown, label.Value);
        Assert.NotNull(host.Find("ResultsPanel"));
    }

    [Theory]
    [InlineData(59, "WRONG", false)]
    [InlineData(65, null, false)]
    [InlineData(75, "WARNING", false)]
    [InlineData(85, "WARNING", false)]
    [InlineData(95, "FINISH", false)]
    [InlineData(100, "FINISH", true)]
    public void EachBandPlaysItsSoundAPerfectScoreOnTheScreensOwnPlayer(int score, string? sound, bool ownPlayer)
    {
        using var host = OpenTest(2);
        host.Audio.Log.Clear();
        // Called directly, because a run of two cards could only reach 0, 50 or 100. The call
        // returns the message and also plays the sound, so the log is cleared just before it.
        var message = host.Questions().ResultsMsgBuilder(score);
        // A band has several messages, so the test asks only that the one returned belongs to the
        // band.
        Assert.Contains(message, Kelmarith.Quiz.ResultBands.MessagesFor(score));
        if (sound == null) { Assert.Empty(host.Audio.Log); return; }
        var played = Assert.Single(host.Audio.Log);
        Assert.Equal(sound, played.Clip);
        var own = host.Get("SoundController1").GetComponent<AudioSource>();
        // A score of 100 must sound on the screen's own source and the others on the global one;
        // the two checks together rule out a sound on a third source.
        Assert.Equal(ownPlayer, played.Source == own);
        Assert.Equal(!ownPlayer, played.Source == GlobalController.globalAudioSource);
    }

    [Fact]
    public void SoundsOffSilencesTheResults()
    {
        using var host = OpenTest(1);
        // Switched off after the host has opened and before the log is cleared, so the empty log
        // covers both the click on the answer and the results that follow it.
        GlobalController.GS_SoundsOn = 0;
        host.Audio.Log.Clear();
        host.ClickAnswer("right");
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.Empty(host.Audio.Log);
    }

    [Fact]
    public void AQuizOverAllTopicsOfAFlashDomainIsKeptInItsAllTopicsRecord()
    {
        // The "NA" card stands for all topics and is not asked. Two questions remain, one right
        // and one wrong, which gives the 50 kept under sub-domain "00".
        using var host = QuizHost.Open(QuizHost.Doc(
                QuizHost.TestCard("NA", answers: "", code: "1.00", chapter: "All Topics"),
                QuizHost.TestCard("Q1", code: "1.01"), QuizHost.TestCard("Q2", code: "1.02")),
            "SectionQuizScene", "1", "00", new HeadlessOptions { Now = Now });
        Answer(host, true, false);
        host.Click("BtnRecord");
        Assert.Equal("DomainScene", host.Scene.Name);
        var all = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == "1" && g.sSubdomain == "00");
        Assert.Equal("50", all.sQuizCAA);
        Assert.Equal("50:" + ScoreHistory.EntryDate(Now.Date), all.sHistory);
        var saved = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(host.DataFolder, GlobalController.GameDataFileName))!;
        Assert.Equal("50", saved.gameDataList.Single(g => g.sDomain == "1" && g.sSubdomain == "00").sQuizCAA);
    }

    [Fact]
    public void KeysWaitWhileTheResultsPanelIsUp()
    {
        using var host = OpenTest(1);
        Answer(host, true);
        Assert.NotNull(host.Find("ResultsPanel"));
        // Escape must not bring up the quit panel and Right must not take the results panel away.
        host.Press(Key.Escape);
        host.Press(Key.Right);
        Assert.Null(host.Find("QuitPanel"));
        Assert.NotNull(host.Find("ResultsPanel"));
    }

    [Theory]
    [InlineData("FlashScene", "1", "01", "1.01")]
    [InlineData("QuizScene", "3", "0", "3.1")]
    public void PagingThroughARunAndAnsweringOneRecordsNothing(string scene, string domain, string sub, string code)
    {
        var host = QuizHost.Open(QuizHost.Doc(Enumerable.Range(1, 8).Select(i => QuizHost.TestCard("T" + i, code: code)).ToArray()),
            scene, domain, sub, new HeadlessOptions { Now = Now });
        var recordSub = domain == "3" ? "1" : sub;
        var record = GlobalController.gameDataSet.gameDataList.Single(g => g.sDomain == domain && g.sSubdomain == recordSub);
        // Set in memory only and not saved. The live values must stay at 90, and the file must
        // still hold null: a save during the run would have carried the 90 into it.
        record.sFlashCAA = record.sQuizCAA = "90";
        // Turning cards is not judging them. After 15 moves and one wrong answer, 1 card of 8 is
        // judged, far below three quarters.
        for (int i = 0; i < 15; i++) host.NextCard();
        host.ClickAnswer("wrong");
        host.Click("BtnNext");

        Assert.Equal(("90", "90"), (record.sFlashCAA, record.sQuizCAA));
        // These are the values of a record that has no result yet: "NA" for both review dates and
        // no history.
        Assert.Equal(("NA", "NA", null), (record.sLastFlashReview, record.sLastQuizReview, record.sHistory));
        var stored = ReadWriteGameData.ReadFromBinaryFile<GameDataSet>(Path.Combine(host.DataFolder, GlobalController.GameDataFileName))!;
        var saved = stored.gameDataList.Single(g => g.sDomain == domain && g.sSubdomain == recordSub);
        Assert.Null(saved.sFlashCAA);
        Assert.Null(saved.sQuizCAA);
    }

    [Fact]
    public void TheQuitPanelSaysWhetherLeavingKeepsTheScoreSoFar()
    {
        var host = OpenTest(5);
        // Three judged of five is 60 percent, not enough to start recording, so the quit panel
        // must say that nothing is kept.
        Answer(host, true, true, true);
        host.Click("BtnExit");
        Assert.Equal("Leave this test now? Nothing is recorded until you have answered more than three quarters of the questions.",
            host.TextOf("TxtQuitMsg"));
        host.Click("BtnCancel");

        // Four judged of five: recording has begun, the unanswered fifth counts as wrong (3 of 5).
        Answer(host, false);
        host.Click("BtnExit");
        Assert.Equal("Leave this test now? Your score so far, 60%, is already recorded; questions you have not answered count as wrong.",
            host.TextOf("TxtQuitMsg"));
        // Leaving by the quit panel must not undo the record: 3 right of 5 stays stored as 60.
        host.Click("BtnQuit");
        Assert.Equal("60", TestRecord().sQuizCAA);
    }

    [Fact]
    public void TheBestStreakOfTheRunIsRecordedAndALaterShorterRunKeepsIt()
    {
        var host = OpenTest(21);
        // The wrong answer at the end sets the running streak back to zero, so the 20 can only
        // come from the best streak of the run.
        Answer(host, [.. Enumerable.Repeat(true, 20), false]);
        Assert.NotNull(host.Find("ResultsPanel"));
        Assert.Equal("20", TestRecord().sStreak);

        host.Click("BtnTryAgain");
        // This run reaches a streak of 5 at most, which must not replace the 20 already in the
        // record or on the domain panel.
        Answer(host, [.. Enumerable.Repeat(true, 5), .. Enumerable.Repeat(false, 16)]);
        host.Click("BtnRecord");
        Assert.Equal("20", TestRecord().sStreak);
        host.Click("DomainBtn3");
        Assert.Equal("Correct streak: 20", host.TextOf("TxtStreak"));
    }
}
