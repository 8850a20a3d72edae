/*
 * Drives the whole exam through the headless app by clicking named objects and pressing keys, then
 * checks the texts, the scene and the study log. StartExam brings the app to the exam page, and
 * each test starts or resumes an exam from there. The study log carries state between steps: it
 * holds the unfinished exam that a restarted app resumes, and the answers logged after submitting.
 * ResumeWith uses this to move the clock by editing the stored exam. The tests share global app
 * state, so they belong to one collection.
 */
using Kelmarith.Engine;
using Kelmarith.Exam;
using Kelmarith.StudyLog;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;
using Kelmarith.Tests.Quiz;

namespace Kelmarith.Tests.Exam;

/// <summary>The exam through the app by object names and keys: navigator states, a kill and resume, submit, time
/// up.</summary>
[Collection(GlobalStateCollection.Name)]
public class ExamScenarioTests
{
    // Four national and two Brevania items; "right" is the key of each.
    private static string Content() => QuizHost.Doc(
        Enumerable.Range(1, 4).Select(i => ContentXml.Card("1.01", "National", "Ownership", "N" + i, "1", "right",
            "wrong", key: "n" + i))
            .Concat(Enumerable.Range(1, 2).Select(i => ContentXml.Card("2.01", "Brevania", "Licensing", "S" + i, "1",
                "right", "wrong",
                key: "s" + i))).ToArray());

    /// <summary>
    /// Passing the same folder to a second call starts the app on what the first one saved, which
    /// is how a restart is tested.
    /// </summary>
    private static HeadlessHost StartExam(string? folder = null)
    {
        var host = AppFixture.Start(Content(), folder);
        StudyLogs.Current!.Flush();
        host.Step(2);
        host.Click("BtnExam");
        host.Step(2);
        Assert.Equal("ExamScene", host.Scene.Name);
        return host;
    }

    private static ExamController Exam(HeadlessHost host) => host.Get("ExamController").GetComponent<ExamController>()!;

    // The position key (1 or 2) of the answer with the caption on the item on show.
    private static Key KeyFor(HeadlessHost host, string caption) =>
        host.TextOf("BtnAns1") == caption ? Key.One : Key.Two;

    /// <summary>
    /// Each navigator cell carries its state as comma-separated words in its tag, so the test reads
    /// states without looking at colours.
    /// </summary>
    private static string[] NavStates(HeadlessHost host, int count) =>
        Enumerable.Range(1, count).Select(i => host.Get("NavItem" + i).Tag ?? "").ToArray();

    [Fact]
    public void Navigator_states_follow_answer_change_flag_and_jump_and_a_kill_keeps_every_choice_and_the_time()
    {
        using var folder = new TempFolder();
        var host = StartExam(folder);
        host.Click("BtnExamStart");
        host.Step(2);
        Assert.Equal("Item 1 of 6", host.TextOf("TxtExamItem"));
        Assert.Equal("4:00:00", host.TextOf("TxtExamClock"));

        // The wrong answer comes first, so the single choice found after the restart also proves
        // that the second answer replaced it.
        host.Press(KeyFor(host, "wrong"));
        host.Press(KeyFor(host, "right"));
        host.Press(Key.F);
        // Two steps right lead to item 3, which is flagged without being answered, and G then
        // opens the navigator.
        host.Press(Key.Right);
        host.Press(Key.Right);
        host.Press(Key.F);
        host.Press(Key.G);
        Assert.Equal(["answered,flagged", "unanswered", "unanswered,flagged,current", "unanswered", "unanswered",
            "unanswered"],
            NavStates(host, 6));
        // The grid's keys: a row down from item 3 stops at the last item, a row up at the first, Right one on.
        host.Press(Key.Down);
        Assert.Equal("NavItem6", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Up);
        Assert.Equal("NavItem1", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Right);
        Assert.Equal("NavItem2", host.Engine.Focused?.GameObject.Name);
        // Moving the focus in the grid does not change the item on show; only the click below
        // jumps, and it closes the navigator as well.
        Assert.Equal("Item 3 of 6", host.TextOf("TxtExamItem"));
        host.Click("NavItem1");
        Assert.False(Exam(host).navigator!.IsOpen);
        Assert.Equal("Item 1 of 6", host.TextOf("TxtExamItem"));

        host.Advance(12);
        StudyLogs.Current!.Flush();
        // A kill: no quit path runs; the next start reads what was saved.
        host.Dispose();

        var again = StartExam(folder);
        // The last digit of the time is left open, because the saved time can lag a little behind
        // the moment of the kill.
        Assert.StartsWith("An exam is in progress: 1 of 6 items answered, 3:59:5", again.TextOf("TxtExamResume"));
        again.Click("BtnExamResume");
        again.Step(2);
        var session = Exam(again).Session!;
        // The choice is stored as the answer's own number, 1 for "right", not as the shuffled
        // position that was pressed.
        Assert.Equal("1", session.Items[0].sChosen);
        Assert.True(session.Items[0].bFlagged && session.Items[2].bFlagged);
        // Twelve seconds were played, and the saved clock may show between 9.5 and 12.5 of them
        // used.
        Assert.InRange(session.SecondsLeft, 4 * 3600 - 12.5, 4 * 3600 - 9.5);
    }

    [Fact]
    public void Submitting_through_the_review_shows_each_portion_and_logs_the_answers_as_exam_answers()
    {
        var host = StartExam();
        host.Click("BtnExamStart");
        host.Step(2);
        // National: 3 of 4 right; Brevania: 1 right, 1 unanswered.
        foreach (var caption in new[] { "right", "right", "right", "wrong", "right" })
        {
            // National items come first, so the first four captions answer them and the fifth
            // answers a Brevania item. The sixth item gets no caption and stays unanswered.
            host.Press(KeyFor(host, caption));
            host.Press(Key.Right);
        }
        host.Click("BtnEndExam");
        Assert.Equal("1 unanswered, 0 flagged of 6 items", host.TextOf("TxtReviewCounts"));
        host.Click("BtnSubmitExam");
        host.Click("BtnConfirmSubmit");
        host.Step(2);
        Assert.Equal("ExamResultsScene", host.Scene.Name);
        Assert.Equal("National: 75% (3 of 4), pass", host.TextOf("TxtNationalResult"));
        Assert.Equal("Brevania: 50% (1 of 2), fail", host.TextOf("TxtStateResult"));
        StudyLogs.Current!.Flush();
        var logged = StudyLogs.Current.Answers().Where(a => a.Mode == StudyMode.Exam).ToList();
        // The unanswered item is logged too, as not correct, which with the one wrong answer makes
        // two.
        Assert.Equal(6, logged.Count);
        Assert.Equal(2, logged.Count(a => !a.Correct));

        host.Engine.LoadScene("ScoreScene");
        host.Step(2);
        var dd = host.Get("DdTestResult").GetComponent<Dropdown>()!;
        Assert.Equal("Full exams", dd.Options[^1]);
        // Setting the value picks the last option, and the step after it lets the graph follow.
        dd.Value = dd.Options.Count - 1;
        host.Step(1);
        var chart = host.Get("Graph").GetComponent<LineChart>()!;
        // The one finished exam gives one point per portion: 3 of 4 is 75 and 1 of 2 is 50.
        Assert.Equal([75.0], chart.Categories["National"].Select(p => p.Y));
        Assert.Equal([50.0], chart.Categories["Brevania"].Select(p => p.Y));
        // The caption beside the dropdown names what the graph shows.
        Assert.Equal("Exam portions", host.TextOf("TxtTestLabel"));
        host.Engine.LoadScene("ExamResultsScene");
        host.Step(2);

        host.Click("BtnExamReview");
        // By keyboard: End and Home scroll the review, Tab still reaches the filters.
        var review = host.Get("ViewExamItems").GetComponent<ScrollView>()!;
        // Without room to scroll, End and Home would both leave the offset at 0 and the checks
        // below would prove nothing.
        Assert.True(review.MaxOffset > 0);
        host.Press(Key.End);
        Assert.Equal(review.MaxOffset, review.ScrollOffset);
        host.Press(Key.Home);
        Assert.Equal(0, review.ScrollOffset);
        host.Press(Key.Down);
        Assert.Equal(review.WheelStep, review.ScrollOffset);
        host.Press(Key.Tab);
        host.Press(Key.Tab);
        Assert.Equal("BtnFilterWrong", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Enter);
        Assert.Equal("2 of 6 items", host.TextOf("TxtExamItemsCount"));
        // The filter in effect wears the accent, the others the plain face.
        var accent = Kelmarith.Theme.Themes.Current.Third;
        Assert.Equal(accent, host.Get("BtnFilterWrong").GetComponent<Image>()!.Color);
        Assert.NotEqual(accent, host.Get("BtnFilterAll").GetComponent<Image>()!.Color);
        // Escape leaves the review, and the missed items then open as a quiz of their own: the
        // wrong one and the unanswered one, hence "1 of 2".
        host.Press(Key.Escape);
        host.Click("BtnStudyMissed");
        host.Step(2);
        Assert.Equal("ExamMissedScene", host.Scene.Name);
        Assert.Equal("1 of 2", host.TextOf("QuestionCount"));
    }

    [Fact]
    public void At_zero_the_exam_is_submitted_as_it_stands_after_both_warnings()
    {
        var host = StartExam();
        // Option 2 is the Brevania portion alone, so the results show no national line and count 0
        // of 2.
        host.Get("DdExamKind").GetComponent<Dropdown>()!.Value = 2;
        host.Click("BtnExamStart");
        host.Step(2);
        // The clock as it stands is what resumes; so the test need not wait through the exam.
        ResumeWith(host, 30 * 60 + 2);
        // The clock resumes two seconds above the mark, so three seconds carry it across.
        host.Advance(3);
        Assert.Equal("30 minutes left", host.TextOf("TxtExamBanner"));
        Assert.Equal(["WARNING"], host.TakeSounds());
        ResumeWith(host, 5 * 60 + 2);
        host.Advance(3);
        Assert.Equal("5 minutes left", host.TextOf("TxtExamBanner"));
        // ResumeWith has emptied the sound list, so exactly one new warning must have played here.
        Assert.Equal(["WARNING"], host.TakeSounds());
        // About 299 seconds are left, so these 300 run the clock out.
        host.Advance(5 * 60);
        Assert.Equal("ExamResultsScene", host.Scene.Name);
        Assert.Null(host.Find("TxtNationalResult"));
        Assert.Equal("Brevania: 0% (0 of 2), fail", host.TextOf("TxtStateResult"));
    }

    [Fact]
    public void The_quit_panel_opens_on_keep_going_so_an_enter_stays_in_the_exam()
    {
        var host = StartExam();
        host.Get("DdExamKind").GetComponent<Dropdown>()!.Value = 2;
        host.Click("BtnExamStart");
        host.Step(2);
        host.Press(Key.Escape);
        Assert.True(host.Get("QuitPanel").ActiveInHierarchy);
        // The focus starts on the button that keeps the exam going, so a stray Enter cannot end
        // it.
        Assert.Equal("BtnCancel", host.Engine.Focused?.GameObject.Name);
        host.Press(Key.Enter);
        host.Step(2);
        Assert.Equal("ExamRunScene", host.Scene.Name);
        Assert.Null(host.Find("QuitPanel"));
    }

    /// <summary>
    /// Sets the clock of a running exam by a detour: quit so that the exam is stored, change only
    /// its seconds left, then resume it. The exam must be running, with no other unfinished one
    /// stored, or Single throws. The last line discards the sounds made on the way, so the caller
    /// hears only what follows.
    /// </summary>
    private static void ResumeWith(HeadlessHost host, double secondsLeft)
    {
        host.Press(Key.Escape);
        host.Click("BtnQuit");
        host.Step(2);
        var stored = StudyLogs.Current!.Exams().Single(e => e.Finished == null);
        StudyLogs.Current.SaveExam(stored with { SecondsLeft = secondsLeft });
        host.Click("BtnExam");
        host.Click("BtnExamResume");
        host.Step(2);
        host.TakeSounds();
    }
}
