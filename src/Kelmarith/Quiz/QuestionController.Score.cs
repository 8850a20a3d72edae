using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Storage;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>The running score and streak, the recording of results and the results panel.</summary>
public sealed partial class QuestionController
{
    /// <summary>The score argument of a card load: no judgement was made.</summary>
    public const int NoScore = -99;

    /// <summary>The longest run of right answers in this run; the record keeps the best of all runs.</summary>
    public int nBestAnswerStreak;
    /// <summary>The quit panel's message.</summary>
    public Text? txtQuitMsg;
    /// <summary>The results panel's pass line, count right and counts per portion.</summary>
    public Text? txtResultsVerdict;
    /// <summary>The results panel's first button, where the keyboard ring starts.</summary>
    public Button? btnRecord;

    // The score the results panel shows, so a later card load cannot put "no score" over it.
    private int? nShownResultScore;
    // The run's first recording counts it as an attempt; later ones only update it.
    private bool bAttemptCounted;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "RESET" zeroes the labels; any other mode is the one record step of a judgement of question nIdx: the
    /// study log (with the question's memory state), the answer record and labels, then the score records.
    /// </summary>
    public void UpdateScoreTracker(string sMode, int nIdx, bool bIsCorrect)
    {
        if (sMode == "RESET")
        {
            if (sScore != null) sScore.Value = "0%";
            if (sAnswerStreak != null) sAnswerStreak.Value = "0";
            return;
        }

        LogJudgement(nIdx, bIsCorrect);
        var tracked = scoreTrackerList.Where(t => t.nIdx == nIdx).ToList();
        foreach (var t in tracked) { t.bCorrect = bIsCorrect; t.bHasBeenAnswered = true; }

        int total = scoreTrackerList.Count;
        float percent = ResultBands.Percent(scoreTrackerList.Count(t => t.bCorrect), total);
        nScore = ResultBands.Rounded(percent);
        if (sScore != null) sScore.Value = Num(nScore) + "%";

        foreach (var t in tracked)
        {
            if (!bIsCorrect) { t.enumAnsMarker = EnumAnsMarker.Wrong; nCorrectAnswerStreak = 0; }
            else if (t.enumAnsMarker != EnumAnsMarker.Correct) { t.enumAnsMarker = EnumAnsMarker.Correct; nCorrectAnswerStreak++; }
        }
        nBestAnswerStreak = Math.Max(nBestAnswerStreak, nCorrectAnswerStreak);
        if (sAnswerStreak != null) sAnswerStreak.Value = Num(nCorrectAnswerStreak);

        // The panel, the label, the badges and the history all show the one rounded score.
        CorrectAnswerMarker(nIdx, nScore, bCardIsImage);

        UpdateQuitMessage();
        // A run drawn from the study log leaves the topics' scores as they are.
        if (!IsRecording() || studyRun != null) return;
        if (AnswerBtnController.IsQuizMode(enumViewingMode)) OnClickShowResultsController("RECORDNOQUIT");
        else
        {
            var set = gameDataSet;
            set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sSubDoaminSelected, EnumGDSetTypes.FlashCAA, Num(nScore));
            set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sSubDoaminSelected, EnumGDSetTypes.LastFlashReview, ScoreHistory.ReviewDate(Today()));
            set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sSubDoaminSelected, EnumGDSetTypes.BestStreak, Num(nBestAnswerStreak));
        }
    }

    /// <summary>
    /// The run records once more than three quarters of its questions have been judged. Counting
    /// judged questions rather than card loads keeps a run that was only paged through from
    /// overwriting a good result with a near-zero one.
    /// </summary>
    public bool IsRecording()
    {
        int total = scoreTrackerList.Count;
        int judged = scoreTrackerList.Count(t => t.bHasBeenAnswered);
        return total > 0 && (float)judged / total > fCompletePercent;
    }

    /// <summary>Refreshes the question's mark, restores a judged card shown again, detects a quiz's end.</summary>
    public void CorrectAnswerMarker(int nIdx, int score, bool bIsImageType)
    {
        AnswerMarker?.GameObject.SetActive(false);
        var judged = scoreTrackerList.LastOrDefault(t => t.nIdx == nIdx && t.enumAnsMarker != EnumAnsMarker.NoAnswer);
        if (judged != null && AnswerMarker != null)
        {
            AnswerMarker.Sprite = judged.bCorrect ? cCmarkImage : cXmarkImage;
            AnswerMarker.Color = judged.bCorrect ? Theme.Themes.Current.MarkRight : Theme.Themes.Current.MarkWrong;
            AnswerMarker.GameObject.SetActive(true);
        }
        var panelType = bIsImageType ? EnumPanelType.tImage : EnumPanelType.tQuestion;
        // A card come back to shows its marks locked: only the first try counts, and nothing was answered now.
        // A judgement made now ends its question on the click's own path, after its mark shows.
        if (judged != null && score == NoScore) GetComponent<AnswerBtnController>()?.RestoreJudgedCard(nIdx, panelType);
        if (!AnswerBtnController.IsQuizMode(enumViewingMode)) return;
        if (scoreTrackerList.Count > 0 && scoreTrackerList.All(t => t.bHasBeenAnswered)) ShowQuizResults(score);
    }

    public void ShowQuizResults(int score)
    {
        bShowResultsPanel = true;
        bNextPressedStopTimer = true;
        // The panel takes the keyboard as it comes up, so Enter presses its first button.
        if (rtResultsPanel is { ActiveSelf: false } && btnRecord != null) Engine.Focused = btnRecord;
        rtResultsPanel?.SetActive(true);
        if (score == NoScore)
        {
            // A card load after the end: the panel keeps the score it shows.
            if (nShownResultScore != null) return;
            score = ResultBands.Rounded(ResultBands.Percent(scoreTrackerList.Count(t => t.bCorrect), scoreTrackerList.Count));
        }
        nShownResultScore = score;
        UpdateResultsPanelMsg(score);
    }

    public void UpdateResultsPanelMsg(int score)
    {
        var message = "Your final score is " + Num(score) + ". \n" + ResultsMsgBuilder(score);
        var label = Engine.Scene.FindWithTag("ResultsMsg")?.GetComponent<Text>();
        if (label != null) label.Value = message;
        if (txtResultsVerdict == null) return;
        var verdict = VerdictText(score);
        txtResultsVerdict.Value = verdict;
        // Content without topics has no per-portion line: the message closes up under the lines there are.
        var box = txtResultsVerdict.GameObject;
        float height = VerdictLineHeight * (verdict.Count(c => c == '\n') + 1);
        box.SetRect(box.OffsetMin.X, box.OffsetMin.Y, box.OffsetMax.X - box.OffsetMin.X, height);
        if (label == null) return;
        var msg = label.GameObject;
        float top = box.OffsetMin.Y + height + VerdictGap;
        float was = msg.OffsetMax.Y;
        msg.SetRect(msg.OffsetMin.X, top, msg.OffsetMax.X - msg.OffsetMin.X, ResultsMsgHeight);
        // The buttons follow the message up or down, and the card ends under them, staying centred.
        float by = top + ResultsMsgHeight - was;
        if (by == 0 || msg.Parent is not { } card) return;
        foreach (var o in card.Children.Where(o => o != msg && o.OffsetMin.Y >= was))
            o.SetRect(o.OffsetMin.X, o.OffsetMin.Y + by, o.OffsetMax.X - o.OffsetMin.X, o.FixedHeight);
        card.SetRect(card.OffsetMin.X, card.OffsetMin.Y - by / 2, card.OffsetMax.X - card.OffsetMin.X, card.FixedHeight + by);
    }

    /// <summary>The results card's layout: a verdict line's height, the room under the verdict, the message's
    /// room (three lines of its size: the longest message with the score line).</summary>
    public const float VerdictLineHeight = 28, VerdictGap = 10, ResultsMsgHeight = 84;

    /// <summary>Pass or not, the count right, and per portion when the run's topics tell it.</summary>
    public string VerdictText(int score)
    {
        var run = scoreTrackerList
            .Select(t => (Question: studyDatas.FirstOrDefault(s => s.nCounter == t.nIdx), Right: t.bCorrect))
            .Where(r => r.Question != null)
            .Select(r => (r.Question!, r.Right))
            .ToList();
        var lines = new List<string>
        {
            ResultVerdict.PassLine(score),
            ResultVerdict.CountLine(scoreTrackerList.Count(t => t.bCorrect), scoreTrackerList.Count),
        };
        if (ResultVerdict.PortionLine(run, sSTATE) is { } portions) lines.Add(portions);
        return string.Join("\n", lines);
    }

    /// <summary>One message of the score's band, drawn at random; the band's sound plays with it.</summary>
    public string ResultsMsgBuilder(int score)
    {
        var messages = ResultBands.MessagesFor(score);
        var message = messages[Engine.Services.Random.Create().Next(0, messages.Count)];
        if (score >= 100) soundController?.PlayClipSound(SoundController.SoundType.FINISH, GameObject);
        else if (ResultBands.SoundFor(score) is { } sound) GlobalController.soundController?.PlaySound(sound, GameObject);
        return message;
    }

    /// <summary>"RECORD" records and leaves, "RECORDNOQUIT" records and stays, anything else restarts the quiz.</summary>
    public void OnClickShowResultsController(string sMode)
    {
        if (sMode is not ("RECORD" or "RECORDNOQUIT"))
        {
            rtResultsPanel?.SetActive(false);
            OpenScreen();
            return;
        }
        var set = gameDataSet;
        var score = Num(nScore);
        switch (enumViewingMode)
        {
            case EnumViewingMode.AllQuiz:
                set.SetGameDataSet_FieldData(enumViewingMode, "ALL", "ALL", EnumGDSetTypes.Score, score);
                set.SetGameDataSet_FieldData(enumViewingMode, "ALL", "ALL", EnumGDSetTypes.QuizCAA, score);
                break;
            case EnumViewingMode.DomQuiz:
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, "ALL", EnumGDSetTypes.Score, score);
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, "ALL", EnumGDSetTypes.QuizCAA, score);
                break;
            case EnumViewingMode.SubQuiz:
                var today = Today();
                var sub = QuizRecord();
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.QuizCAA, score);
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.LastQuizReview, ScoreHistory.ReviewDate(today));
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.BestStreak, Num(nBestAnswerStreak));
                set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.History, BuildScoreTracker(score, ScoreHistory.EntryDate(today)));
                // One attempt a run, however often it records; the best of all attempts stays in Score.
                if (!bAttemptCounted) set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.QuizAttempts, "1");
                bAttemptCounted = true;
                var best = set.GetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.Score);
                if (!int.TryParse(best, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored) || nScore > stored)
                    set.SetGameDataSet_FieldData(enumViewingMode, sDomainSelected, sub, EnumGDSetTypes.Score, score);
                break;
        }
        UpdateGameSetData();
        if (sMode == "RECORD") Menu()?.OnClickQuitQuizPanel("QUIT");
    }

    /// <summary>The test record's history with this run's score on the date; one entry per date.</summary>
    public string BuildScoreTracker(string sCurrentScore, string sCurrentDate)
    {
        var history = gameDataSet.GetGameDataSet_FieldData(enumViewingMode, sDomainSelected, QuizRecord(), EnumGDSetTypes.History);
        return ScoreHistory.Add(history, sCurrentScore, sCurrentDate);
    }

    /// <summary>Position of the first history entry of the date, or -99 when there is none.</summary>
    public static int CheckForSameDate(int nEntries, string sHistoryList, string sDate)
    {
        var entries = sHistoryList.Split('|');
        var i = ScoreHistoryReader.IndexOfDate(entries.Take(Math.Max(0, nEntries)).ToList(), sDate);
        return i < 0 ? NoScore : i;
    }

    /// <summary>The quit panel says what leaving now keeps: nothing yet, or the score so far.</summary>
    public void UpdateQuitMessage()
    {
        if (txtQuitMsg == null) return;
        txtQuitMsg.Value = IsRecording()
            ? "Leave this test now? Your score so far, " + Num(nScore) + "%, is already recorded; "
              + "questions you have not answered count as wrong."
            : "Leave this test now? Nothing is recorded until you have answered "
              + "more than three quarters of the questions.";
    }

    private DateTime Today() => Engine.Services.Clock.Today;

    private static string QuizRecord() => RunSelection.QuizRecordSubdomain(sDomainSelected, sSubDoaminSelected, sFC_BuildAllTopics);
}
