/*
 * Exercises the timers that move on to the next question, one after an answer and one for a
 * question left alone, on the quiz and flash-card screens. Open sets the mode and length globals
 * and loads the scene again under them. The tests then advance simulated time and read the
 * question counter, the countdown label and the sounds. Most waits stop a few tenths of a second
 * before or after a deadline, so the checks do not hang on a single frame.
 */
using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Quiz;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Tests.Menus;

/// <summary>The auto-advance countdowns, driven on the question screens in simulated time.</summary>
[Collection(GlobalStateCollection.Name)]
public class AutoAdvanceTests
{
    /// <summary>Opens the screen with the modes set as the settings screen would leave them.</summary>
    private static HeadlessHost Open(string xml, int moveAfter, int moveAfterSec, int quiz = 0, int quizSec = 10,
        int flash = 0, int flashSec = 10, string scene = "QuizScene", string domain = "3", string sub = "0")
    {
        // The order matters: the host is opened first, the globals are set over whatever it
        // started with, and the reload makes the screen run under them. Taking the sounds last
        // leaves the queue empty for the test.
        var host = QuizHost.Open(xml, scene, domain, sub);
        (GS_MoveAfterAnswer, GS_MoveAfterSec, GS_QuizAutoMove, GS_QuizAutoMoveSec, GS_FlashAutoMove, GS_FlashAutoMoveSec) =
            (moveAfter, moveAfterSec, quiz, quizSec, flash, flashSec);
        host.Engine.LoadScene(scene);
        host.Step(2);
        host.TakeSounds();
        return host;
    }

    private static string Count(HeadlessHost host) => host.TextOf("QuestionCount");

    /// <summary>Steps one frame at a time, noting each sound with the second it fell on.</summary>
    private static List<(string Sound, int Second)> Listen(HeadlessHost host, double seconds)
    {
        // Each frame's sounds are taken right after it, so they can be dated. Seconds are rounded
        // to the nearest whole, so a sound at 6.98 s counts as second 7.
        var heard = new List<(string, int)>();
        int frames = (int)Math.Round(seconds * HeadlessHost.FramesPerSecond);
        for (int f = 1; f <= frames; f++)
        {
            host.Step(1);
            foreach (var s in host.TakeSounds()) heard.Add((s, (int)Math.Round(f / (double)HeadlessHost.FramesPerSecond)));
        }
        return heard;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)] // at once
    public void After_an_answer_the_next_question_comes_after_the_length_without_warning(int seconds)
    {
        var host = Open(QuizHost.Test(3), moveAfter: 1, moveAfterSec: seconds);
        host.ClickAnswer("right");
        if (seconds > 0)
        {
            // Checks 0.3 s before the deadline, then goes on 0.5 s to land 0.2 s past it. For a
            // length of zero only the second half applies.
            host.Advance(seconds - 0.3);
            Assert.Equal("1 of 3", Count(host));
        }
        host.Advance(0.5);
        Assert.Equal("2 of 3", Count(host));
        Assert.Equal(["CORRECT", "NEXT"], host.TakeSounds());
        host.Advance(seconds + 2);
        Assert.Equal("2 of 3", Count(host)); // the unanswered card stays
    }

    [Fact]
    public void A_practice_question_gone_back_to_starts_no_countdown()
    {
        var host = Open(QuizHost.Test(3), moveAfter: 1, moveAfterSec: 3);
        host.ClickAnswer("right");
        host.Advance(3.5);
        Assert.Equal("2 of 3", Count(host));
        host.Click("BtnPrev");
        Assert.Equal("1 of 3", Count(host));
        // Well past the 3 s length, so a countdown started by returning to the answered card would
        // have shown.
        host.Advance(8);
        Assert.Equal("1 of 3", Count(host));
    }

    [Fact]
    public void The_after_answer_countdown_shows_its_seconds_by_next_and_a_key_or_a_press_on_the_card_holds_it()
    {
        var host = Open(QuizHost.Test(4), moveAfter: 1, moveAfterSec: 3);
        Assert.Null(host.Find("PanelCountdown"));
        host.ClickAnswer("right");
        host.Step(1);
        Assert.Equal("Next in 3 s", host.TextOf("TxtCountdown"));
        host.Advance(1);
        Assert.Equal("Next in 2 s", host.TextOf("TxtCountdown"));
        host.Press(Key.Down);
        // About 2 s were left when the key was pressed; waiting 5 s shows that the count is held
        // and not just lengthened.
        host.Advance(5);
        Assert.Equal("1 of 4", Count(host));
        Assert.Equal("Paused", host.TextOf("TxtCountdown"));

        // The next card answered counts down again, and a press on the card holds it too.
        host.Click("BtnNext");
        Assert.Null(host.Find("PanelCountdown"));
        host.ClickAnswer("right");
        host.Step(1);
        host.Click("QuestionText");
        host.Advance(5);
        Assert.Equal("2 of 4", Count(host));
    }

    [Fact]
    public void The_after_answer_countdown_starts_only_once_the_explanation_is_scrolled_into_view()
    {
        // Twelve sentences push the explanation below the visible part of the view, so the screen
        // has to scroll before it can be read.
        var longWhy = string.Concat(Enumerable.Repeat("A long reason that needs many lines. ", 12));
        var doc = QuizHost.Doc(QuizHost.TestCard("Q", img: "ImgTownship", explanation: longWhy), QuizHost.TestCard("Filler"));
        var host = Open(doc, moveAfter: 1, moveAfterSec: 3);
        var view = host.Get("ViewImageQuestion").GetComponent<ScrollView>()!;
        // Pressed and released by hand so every frame after the click can be watched.
        var at = host.Get(host.ButtonFor("wrong")).WorldRect.Center;
        host.Engine.Input.PointerMove(at);
        host.Engine.Input.PointerDown(at);
        host.Step(1);
        host.Engine.Input.PointerUp(at);
        bool started = false;
        // The countdown has to appear within these six frames, and in every frame that shows it
        // the view must already have scrolled with the count still at its full 3 s.
        for (int frame = 0; frame < 6; frame++)
        {
            host.Step(1);
            if (host.Find("PanelCountdown") != null)
            {
                // Counting from the moment the reader can see why, not from the click.
                Assert.True(view.ScrollOffset > 0, "the countdown ran before the explanation came into view");
                Assert.Equal("Next in 3 s", host.TextOf("TxtCountdown"));
                started = true;
            }
        }
        // Without this the test would pass if no countdown appeared at all, as the checks in the
        // loop would not run.
        Assert.True(started);
    }

    [Fact]
    public void The_quiz_countdown_warns_at_three_two_one_moves_on_and_gives_the_next_question_a_fresh_length()
    {
        var host = Open(QuizHost.Test(3), moveAfter: 0, moveAfterSec: 3, quiz: 1, quizSec: 10);
        // 20.5 s covers two full lengths of 10 s: warnings fall at 10 - 3 = 7, 8 and 9, then the
        // move, and the same again ten seconds later.
        var heard = Listen(host, 20.5);
        Assert.Equal([("WARNING", 7), ("WARNING", 8), ("WARNING", 9), ("NEXT", 10),
            ("WARNING", 17), ("WARNING", 18), ("WARNING", 19), ("NEXT", 20)], heard);
        Assert.Equal("3 of 3", Count(host));
    }

    [Fact]
    public void Next_during_a_countdown_moves_once_and_the_new_question_gets_the_full_length()
    {
        var host = Open(QuizHost.Test(4), moveAfter: 0, moveAfterSec: 3, quiz: 1, quizSec: 10);
        host.Advance(4.5);
        host.Click("BtnNext");
        Assert.Equal("2 of 4", Count(host));
        // The old count had 5.5 s left, so if Next had not renewed it the third question would be
        // up by now. The further second passes the new 10 s deadline.
        host.Advance(9.3);
        Assert.Equal("2 of 4", Count(host));
        host.Advance(1);
        Assert.Equal("3 of 4", Count(host));

        // The same for the after-answer countdown.
        host.Dispose();
        host = Open(QuizHost.Test(4), moveAfter: 1, moveAfterSec: 3);
        host.ClickAnswer("right");
        host.Advance(1.5);
        host.Click("BtnNext");
        // Longer than the 1.5 s left of the old countdown and than a full one, so neither a
        // leftover nor a new count moves the unanswered card.
        host.Advance(5);
        Assert.Equal("2 of 4", Count(host));
    }

    [Fact]
    public void A_countdown_belongs_to_its_card_an_older_press_cannot_cancel_it_and_another_card_ends_it()
    {
        // A Next press with no countdown running used to cancel the next after-answer advance.
        var host = Open(QuizHost.Test(4), moveAfter: 1, moveAfterSec: 3);
        host.Click("BtnNext");
        host.ClickAnswer("right");
        host.Advance(3.3);
        Assert.Equal("3 of 4", Count(host));

        // Prev shows another card: the countdown of the answered one ends without pressing Next.
        host.Click("BtnNext");
        host.ClickAnswer("right");
        host.Advance(1);
        host.Click("BtnPrev");
        // The answered fourth card had 2 s left. Had its countdown survived, it would have pressed
        // Next on the third card and shown the fourth again.
        host.Advance(5);
        Assert.Equal("3 of 4", Count(host));
    }

    [Fact]
    public void No_countdown_presses_Next_behind_the_quit_panel_and_it_goes_on_once_the_panel_is_closed()
    {
        var host = Open(QuizHost.Test(3), moveAfter: 0, moveAfterSec: 3, quiz: 1, quizSec: 5);
        host.Advance(1);
        host.Click("BtnExit");
        host.TakeSounds();
        // Over twice the 5 s length passes behind the panel. After closing, the roughly 4 s that
        // were left run out within the next 5 s.
        host.Advance(12);
        Assert.NotNull(host.Find("QuitPanel"));
        Assert.Equal("1 of 3", Count(host));
        Assert.Empty(host.TakeSounds()); // the count is held: no warnings either
        host.Click("BtnCancel");
        host.Advance(5);
        Assert.Equal("2 of 3", Count(host));
    }

    [Fact]
    public void Once_the_results_are_up_nothing_moves_on_and_Try_Again_advances_as_the_first_run_did()
    {
        var host = Open(QuizHost.Test(2), moveAfter: 1, moveAfterSec: 2, quiz: 1, quizSec: 6);
        host.ClickAnswer("right");
        host.Advance(2.3);
        Assert.Equal("2 of 2", Count(host));
        host.ClickAnswer("wrong");
        Assert.NotNull(host.Find("ResultsPanel"));
        host.TakeSounds();
        // Outlasts both the 2 s after-answer length and the 6 s question length, so neither timer
        // is still alive behind the results.
        host.Advance(15);
        Assert.Equal("2 of 2", Count(host));
        Assert.DoesNotContain("NEXT", host.TakeSounds());

        host.Click("BtnTryAgain");
        Assert.Null(host.Find("ResultsPanel"));
        Assert.Equal("1 of 2", Count(host));
        // Nothing is answered in the second run, so it is the 6 s question timer that moves it on.
        host.Advance(6.3);
        Assert.Equal("2 of 2", Count(host));
    }

    [Fact]
    public void A_flash_card_partly_found_holds_the_countdown_until_Next_is_free()
    {
        // Answers "12" marks the first two choices as right, so finding one of them leaves the
        // card unfinished and Next disabled.
        var two = QuizHost.TestCard("both", answers: "12", a1: "right", a2: "also right", a3: "wrong", code: "1.01");
        var host = Open(QuizHost.Doc(two, QuizHost.TestCard("other", code: "1.01")), moveAfter: 0, moveAfterSec: 3,
            flash: 1, flashSec: 4, scene: "FlashScene", domain: "1", sub: "01");
        while (host.Question() != "both") host.Click("BtnNext");
        host.ClickAnswer("right");
        Assert.False(host.Interactable("BtnNext"));
        // More than twice the 4 s length: while Next is disabled the card must stay.
        host.Advance(10);
        Assert.Equal("both", host.Question());
        host.ClickAnswer("also right");
        host.Advance(4.5);
        Assert.Equal("other", host.Question());
    }

    [Fact]
    public void A_timed_length_of_zero_still_waits_a_second_per_question()
    {
        var host = Open(QuizHost.Test(6), moveAfter: 0, moveAfterSec: 3, quiz: 1, quizSec: 0);
        // At one second per question the moves fall at 1, 2 and 3 s, so 3.5 s ends on the fourth;
        // with no lower limit the run would rush through the cards.
        host.Advance(3.5);
        Assert.Equal("4 of 6", Count(host));
    }
}
