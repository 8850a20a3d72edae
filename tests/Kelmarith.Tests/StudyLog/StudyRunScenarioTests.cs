using Kelmarith.Engine;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.StudyLog;

/// <summary>The study log through the app: flash answers logged, the missed run from the main menu, reset.</summary>
[Collection(GlobalStateCollection.Name)]
public class StudyRunScenarioTests
{
    // Chapter 1.01 with three cards whose answers say what they are; every card has a key.
    private static string Content() => QuizHost.Doc(
        ContentXml.Card("1.01", "National", "Ownership", "Q1", "1", "right", "wrong", key: "k1"),
        ContentXml.Card("1.01", "National", "Ownership", "Q2", "1", "right", "wrong", key: "k2"),
        ContentXml.Card("1.01", "National", "Ownership", "Q3", "1", "right", "wrong", key: "k3"),
        ContentXml.Card("1.02", "National", "Agency", "Q4", "1", "right", "wrong", key: "k4"));

    private static HeadlessHost OpenChapter()
    {
        var host = QuizHost.Open(Content(), "FlashScene", "1", "01");
        return host;
    }

    /// <summary>The log reads on a worker; the strip fills in on a frame after it is ready.</summary>
    private static void WaitForStrip(HeadlessHost host)
    {
        StudyLogs.Current!.Flush();
        host.Step(2);
    }

    // Answers every card of the run, the first click as given; wrong cards are then found right, as flash cards go.
    private static void AnswerAll(HeadlessHost host, bool firstRight, int? cards = null)
    {
        int n = cards ?? host.Questions().quest.Count;
        for (int i = 0; i < n; i++)
        {
            if (!firstRight) host.ClickAnswer("wrong");
            host.ClickAnswer("right");
            host.NextCard();
        }
    }

    private static void BackToMenu(HeadlessHost host)
    {
        host.Click("BtnExit");
        host.Step(2);
        Assert.Equal("MainScene2", host.Engine.Scene.Name);
        WaitForStrip(host);
    }

    [Fact]
    public void Three_misses_open_a_missed_run_whose_count_falls_as_they_are_answered_right_in_two_runs()
    {
        var host = OpenChapter();
        AnswerAll(host, firstRight: false);
        BackToMenu(host);
        Assert.Equal("Missed (3)", host.TextOf("BtnMissed"));
        var scores = File.ReadAllBytes(AppFixture.ScoreFile(host));

        host.Click("BtnMissed");
        host.Step(2);
        Assert.Equal("Missed questions", host.TextOf("SectionTitle"));
        Assert.Equal("1 of 3", host.TextOf("QuestionCount"));
        AnswerAll(host, firstRight: true);
        BackToMenu(host);
        // Once right in this run: each needs one more right in a later run.
        Assert.Equal("Missed (3)", host.TextOf("BtnMissed"));

        host.Click("BtnMissed");
        host.Step(2);
        AnswerAll(host, firstRight: true, cards: 2);
        BackToMenu(host);
        Assert.Equal("Missed (1)", host.TextOf("BtnMissed"));

        // Drill answers are logged as such and leave every score record as it was.
        Assert.Equal(5, StudyLogs.Current!.Answers().Count(a => a.Mode == StudyMode.Drill));
        Assert.Equal(scores, File.ReadAllBytes(AppFixture.ScoreFile(host)));
    }

    [Fact]
    public void With_nothing_missed_the_button_is_disabled_and_weak_spots_titles_its_run()
    {
        var host = OpenChapter();
        AnswerAll(host, firstRight: true);
        BackToMenu(host);
        Assert.Equal("Nothing missed", host.TextOf("BtnMissed"));
        Assert.False(host.Interactable("BtnMissed"));
        Assert.Equal("National: not enough answers yet", host.TextOf("TxtReadinessNational"));

        host.Click("BtnWeakSpots");
        host.Step(2);
        Assert.Equal("Weak spots", host.TextOf("SectionTitle"));
        // The fixture's four questions are all in the three weakest chapters.
        Assert.Equal("1 of 4", host.TextOf("QuestionCount"));
    }

    [Fact]
    public void The_score_screen_calendar_shades_today_by_the_answers_logged()
    {
        var host = OpenChapter();
        AnswerAll(host, firstRight: false);
        BackToMenu(host);
        host.Click("BtnScore");
        host.Step(2);
        StudyLogs.Current!.Flush();
        host.Step(1);
        Assert.Equal("3 answers on 1 day", host.TextOf("TxtCalendarTotals"));
        var calendar = host.Get("StudyCalendar").GetComponent<Kelmarith.Progress.StudyCalendar>()!;
        var first = Kelmarith.Progress.StudyCalendar.FirstDay(host.Engine.Services.Clock.Today);
        int today = (int)(host.Engine.Services.Clock.Today - first).TotalDays;
        Assert.Equal(new Color(0.75f, 0.83f, 0.97f), calendar.cells[today / 7, today % 7]!.Color);
        Assert.Equal(new Color(0.91f, 0.92f, 0.95f), calendar.cells[0, 0]!.Color);
    }

    [Fact]
    public void Reset_scores_empties_the_log()
    {
        var host = OpenChapter();
        AnswerAll(host, firstRight: false);
        BackToMenu(host);
        File.Delete(AppFixture.ScoreFile(host));
        host.Engine.LoadScene("SettingsScene");
        host.Step(2);
        host.Click("BtnResetScores");
        host.Click("BtnYesReset");
        StudyLogs.Current!.Flush();
        Assert.Empty(StudyLogs.Current.Answers());
        using var reread = new SqliteStudyLog(host.DataFolder);
        Assert.Empty(reread.Answers());
    }
}
