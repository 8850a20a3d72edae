using System.Collections;
using Kelmarith.Engine;
using Kelmarith.Screens;
using Kelmarith.Settings;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// The three auto-advance countdowns. Each presses Next for the user when it runs out. The after-answer
/// and quiz countdowns belong to the card they were started for: showing another card retires them,
/// so an older Next press can never cancel a countdown of the card now on show.
/// </summary>
public sealed partial class MenuController
{
    private enum Countdown { MoveAfter = 0, Flash = 1, Quiz = 2 }

    // One number per kind; a running countdown whose number is no longer current has been retired.
    private readonly int[] nCountdownRuns = new int[3];
    private static readonly string[] CardPanels = ["PanelQuestion", "PanelImage"];

    /// <summary>
    /// The lengths in use are those the settings sliders can show: a stored length outside a slider's range
    /// is used as the slider shows it. The timed modes run at least a second, so a stored 0 cannot press Next
    /// on every frame.
    /// </summary>
    public static int FlashLength => Math.Clamp(GS_FlashAutoMoveSec, SettingsScreen.FlashMin, SettingsScreen.FlashMax);
    public static int QuizLength => Math.Clamp(GS_QuizAutoMoveSec, SettingsScreen.QuizMin, SettingsScreen.QuizMax);
    public static int MoveAfterLength =>
        Math.Clamp(GS_MoveAfterSec, SettingsScreen.MoveAfterMin, SettingsScreen.MoveAfterMax);

    /// <summary>The seconds left of the running countdowns, shown by Next.</summary>
    public SceneObject? goCountdown;
    public Text? txtCountdown;
    public Image? imgCountdownFill;
    /// <summary>A key or a click on the card held the after-answer countdown: the reader is still on it.</summary>
    public bool bMoveAfterPaused;
    public const float CountdownBarWidth = 72;

    private bool bPointerWasHeld;

    public override void Update()
    {
        PauseOnReading();
        StartCountdowns();
        ShowCountdown();
    }

    // While the after-answer countdown runs, any key or a press on the card holds it until the next card.
    private void PauseOnReading()
    {
        bool pressed = Engine.Input.PointerHeld && !bPointerWasHeld;
        bPointerWasHeld = Engine.Input.PointerHeld;
        if (bRunOnce || bMoveAfterPaused) return;
        bool onCard = pressed && CardPanels
            .Select(n => Engine.Scene.Find(n))
            .Any(o => o != null && o.ActiveInHierarchy && o.WorldRect.Contains(Engine.Input.PointerPosition));
        if (!onCard && !Engine.Input.AnyKeyDown) return;
        bMoveAfterPaused = true;
        Retire(Countdown.MoveAfter);
    }

    /// <summary>The countdown due first, as "Next in 3 s" over a bar that empties; "Paused" once held.</summary>
    private void ShowCountdown()
    {
        if (goCountdown == null) return;
        var running = new List<(int Left, int Length)>();
        if (!bRunOnce) running.Add((nMoveAfterTimer, Math.Max(1, MoveAfterLength)));
        if (!bFlashRunOnce && CurrentScene == EnumSceneName.Flash) running.Add((nFlashAutoMoveTimer, FlashLength));
        if (!bQuizRunOnce && !bShowResultsPanel) running.Add((nQuizAutoMoveTimer, QuizLength));
        bool paused = bMoveAfterPaused && bHasBeenAnswered && running.Count == 0;
        // A panel over the card holds every countdown: nothing counts down then.
        bool held = bShowResultsPanel || Engine.TopModal != null;
        goCountdown.SetActive(IsQuestionScene(CurrentScene) && !held && (running.Count > 0 || paused));
        if (!goCountdown.ActiveSelf) return;
        if (running.Count == 0)
        {
            if (txtCountdown != null) txtCountdown.Value = "Paused";
            if (imgCountdownFill != null) imgCountdownFill.GameObject.SetRect(0, 40, 0, 6);
            return;
        }
        var (left, length) = running.MinBy(r => r.Left);
        left = Math.Max(0, left);
        if (txtCountdown != null) txtCountdown.Value = "Next in "
            + left.ToString(System.Globalization.CultureInfo.CurrentCulture) + " s";
        imgCountdownFill?.GameObject.SetRect(0, 40, CountdownBarWidth * Math.Min(1f, (float)left / length), 6);
    }

    /// <summary>Starts whichever countdown is due, in a fixed order; at most one of each kind runs.</summary>
    private void StartCountdowns()
    {
        // Only question screens have a Next to press.
        if (!IsQuestionScene(CurrentScene)) return;
        // After the judgement, then its explanation: the countdown starts once the reader can see why.
        if (GS_MoveAfterAnswer == 1 && bHasBeenAnswered && bRunOnce && !bMoveAfterPaused && ExplanationShown())
        {
            bRunOnce = false;
            StartRoutine(MoveAfterTimer());
        }
        if (CurrentScene == EnumSceneName.Flash && GS_FlashAutoMove == 1 && bFlashRunOnce)
        {
            bFlashRunOnce = false;
            StartRoutine(FlashMoveAfterTimer());
        }
        if (IsQuizScene(CurrentScene) && GS_QuizAutoMove == 1 && bQuizRunOnce && !bShowResultsPanel)
        {
            bQuizRunOnce = false;
            StartRoutine(QuizMoveAfterTimer());
        }
    }

    public IEnumerator MoveAfterTimer() => Run(Countdown.MoveAfter);

    private Quiz.AnswerBtnController? answers;

    // A screen without answer buttons has no explanation to wait for.
    private bool ExplanationShown()
    {
        answers ??= Engine.Scene.FindObjectOfType<Quiz.AnswerBtnController>();
        return answers?.bExplanationShown ?? true;
    }

    /// <summary>Keeps its own rhythm: a manual Next neither restarts nor stops it.</summary>
    public IEnumerator FlashMoveAfterTimer() => Run(Countdown.Flash);

    public IEnumerator QuizMoveAfterTimer() => Run(Countdown.Quiz);

    /// <summary>Called when a question screen starts a run: re-arms the countdowns.</summary>
    public void ResetTimerCounters()
    {
        if (questionCountLabel != null) questionCountLabel.Value = "";
        Retire(Countdown.MoveAfter);
        Retire(Countdown.Quiz);
        bNextPressedStopTimer = false;
        // A restarted quiz advances as its first run did.
        bShowResultsPanel = false;
        nFlashAutoMoveTimer = FlashLength;
    }

    /// <summary>The question flow shows a card: the countdowns of the card before end without pressing Next.</summary>
    public void CardShown()
    {
        bMoveAfterPaused = false;
        Retire(Countdown.MoveAfter);
        Retire(Countdown.Quiz);
    }

    private void ReloadCounters()
    {
        nMoveAfterTimer = MoveAfterLength;
        nFlashAutoMoveTimer = FlashLength;
        nQuizAutoMoveTimer = QuizLength;
    }

    private void Retire(Countdown which)
    {
        nCountdownRuns[(int)which]++;
        Rearm(which);
    }

    // The countdown is over: its counter is full again and the next frame may start a fresh one.
    private void Rearm(Countdown which)
    {
        switch (which)
        {
            case Countdown.MoveAfter: nMoveAfterTimer = MoveAfterLength; bRunOnce = true; break;
            case Countdown.Flash: nFlashAutoMoveTimer = FlashLength; bFlashRunOnce = true; break;
            case Countdown.Quiz: nQuizAutoMoveTimer = QuizLength; bQuizRunOnce = true; break;
        }
        if (which != Countdown.Flash) bIsTimerRunning = false;
    }

    private ref int Counter(Countdown which)
    {
        if (which == Countdown.MoveAfter) return ref nMoveAfterTimer;
        if (which == Countdown.Flash) return ref nFlashAutoMoveTimer;
        return ref nQuizAutoMoveTimer;
    }

    /// <summary>
    /// One countdown: a step a second, the warning on the last three, then Next. While the user could
    /// not press Next (a panel up, Next locked) it holds its count and goes on once Next is free.
    /// </summary>
    private IEnumerator Run(Countdown which)
    {
        int run = nCountdownRuns[(int)which];
        int warnedAt = 0;
        while (true)
        {
            if (run != nCountdownRuns[(int)which]) yield break;
            int left = Counter(which);
            if (!NextIsFree())
            {
                yield return null;
                continue;
            }
            if (left <= 0) break;
            if (which != Countdown.Flash) bIsTimerRunning = true;
            // Once per count: a count held behind a panel does not warn again.
            if (which != Countdown.MoveAfter && left <= 3 && left != warnedAt)
            {
                warnedAt = left;
                Play(SoundController.SoundType.WARNING);
            }
            yield return Wait.ForSeconds(1);
            if (run != nCountdownRuns[(int)which]) yield break;
            Counter(which)--;
        }
        Rearm(which);
        if (which != Countdown.Flash) bHasBeenAnswered = false;
        OnClickNext();
        bNextPressedStopTimer = false;
    }

    /// <summary>Whether the user could press Next now: shown, unlocked, and no modal panel over the screen.</summary>
    public bool NextIsFree()
    {
        if (nextBtn is not { Interactable: true } next || !next.GameObject.ActiveInHierarchy) return false;
        return !bShowResultsPanel && Engine.TopModal == null;
    }
}
