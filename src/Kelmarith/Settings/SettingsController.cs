using System.Collections;
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Startup;
using Kelmarith.Theme;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Settings;

/// <summary>
/// The settings screen: sounds, the three auto-advance modes with their lengths, and the reset of all
/// scores. Every change goes at once to the app-wide settings and to the stored settings.
/// </summary>
public sealed class SettingsController : Behaviour
{
    public Toggle? tgSounds, tgMoveAfterAnswer, tgFlashAutoMove, tgQuizAutoMove;
    public Slider? slMoveSecondsAfterAnswer, slFlashAutoMove, slQuizAutoMove;
    public Text? txtMoveAfterAnswer, txtFlashAutoMove, txtQuizAutoMove;
    /// <summary>The sound row's label: it says so when no sound device opened.</summary>
    public Text? txtSounds;
    public const string SoundsLabel = "Sound effects", NoDevice = " (no sound device)";
    public SceneObject? rtAreYouSurePanel;
    /// <summary>The colour theme, by its stored number.</summary>
    public Dropdown? ddTheme;
    private bool showingTheme;

    /// <summary>The notice after a reset, its text, and its button (hidden when the app is about to end).</summary>
    public SceneObject? rtErasedPanel;
    public Text? txtErased;
    public Button? btnErasedOk;
    /// <summary>How long the notice shows before the app ends after deleting the score file.</summary>
    public float fQuitDelay = 2.5f;

    /// <summary>The scores were erased and the app is about to end: nothing more may happen here.</summary>
    public bool IsEnding { get; private set; }

    public override void Start()
    {
        rtAreYouSurePanel?.SetActive(false);
        rtErasedPanel?.SetActive(false);
        LoadSettings();
        if (txtSounds != null) txtSounds.Value = SoundsLabel + (Engine.Services.Audio.HasDevice ? "" : NoDevice);
        if (bFocusThemeBox && ddTheme != null) Engine.Focused = ddTheme;
        bFocusThemeBox = false;
    }

    /// <summary>Shows the stored settings. The controls are set quietly: opening the screen changes nothing.</summary>
    public void LoadSettings()
    {
        tgSounds?.SetIsOnWithoutNotify(Pref(EnumGameSettings.SOUNDS, GS_SoundsOn) == 1);
        tgMoveAfterAnswer?.SetIsOnWithoutNotify(Pref(EnumGameSettings.MOVEAFTER, GS_MoveAfterAnswer) == 1);
        tgFlashAutoMove?.SetIsOnWithoutNotify(Pref(EnumGameSettings.FLASHAUTOMOVE, GS_FlashAutoMove) == 1);
        tgQuizAutoMove?.SetIsOnWithoutNotify(Pref(EnumGameSettings.QUIZAUTOMOVE, GS_QuizAutoMove) == 1);
        slMoveSecondsAfterAnswer?.SetValueWithoutNotify(Pref(EnumGameSettings.SEC_MOVEAFTER, GS_MoveAfterSec));
        slFlashAutoMove?.SetValueWithoutNotify(Pref(EnumGameSettings.SEC_FLASHAUTO, GS_FlashAutoMoveSec));
        slQuizAutoMove?.SetValueWithoutNotify(Pref(EnumGameSettings.SEC_QUIZAUTO, GS_QuizAutoMoveSec));
        ShowLength(txtMoveAfterAnswer, slMoveSecondsAfterAnswer);
        ShowLength(txtFlashAutoMove, slFlashAutoMove);
        ShowLength(txtQuizAutoMove, slQuizAutoMove);
        ShowModeLengths();
        // The theme in use is shown, not chosen again: the change handler stays quiet meanwhile.
        showingTheme = true;
        if (ddTheme != null) ddTheme.Value = Themes.Valid(GS_Theme);
        showingTheme = false;
    }

    /// <summary>
    /// A new theme is applied and stored at once; screens opened from now on take it, and this one is
    /// opened again so it shows the change.
    /// </summary>
    public void OnValueChangeTheme()
    {
        if (ddTheme == null || IsEnding || showingTheme) return;
        int chosen = Themes.Valid(ddTheme.Value);
        Play(SoundController.SoundType.SELECT);
        if (chosen == GS_Theme) return;
        Themes.Apply(chosen);
        Store(EnumGameSettings.THEME, chosen);
        bFocusThemeBox = Engine.Focused == ddTheme;
        Engine.LoadScene(MenuController.GetSceneNames(EnumSceneName.Settings));
    }

    /// <summary>A length belongs to its mode: while the mode is off its slider and length look, and are, disabled.</summary>
    public void ShowModeLengths()
    {
        Enable(slMoveSecondsAfterAnswer, txtMoveAfterAnswer, tgMoveAfterAnswer?.IsOn == true);
        Enable(slFlashAutoMove, txtFlashAutoMove, tgFlashAutoMove?.IsOn == true);
        Enable(slQuizAutoMove, txtQuizAutoMove, tgQuizAutoMove?.IsOn == true);
    }

    private const float OffAlpha = 0.35f;

    private static void Enable(Slider? slider, Text? label, bool on)
    {
        if (slider == null) return;
        slider.Interactable = on;
        float alpha = on ? 1 : OffAlpha;
        foreach (var image in slider.GameObject.Children.SelectMany(c => c.SelfAndDescendants()).Select(o => o.GetComponent<Image>()))
            if (image != null) image.Color = image.Color.WithAlpha(alpha);
        if (label != null) label.Color = label.Color.WithAlpha(alpha);
    }

    // A store that cannot be read answers "no value": the settings in use are shown instead.
    private static int Pref(EnumGameSettings key, int inUse) => gameDataSet.GetPref(key) is var v && v != 99 ? v : inUse;

    private static void ShowLength(Text? label, Slider? slider)
    {
        if (label != null && slider != null) label.Value = SecondsText(slider.Value);
    }

    /// <summary>"1 second", "10 Seconds".</summary>
    public static string SecondsText(float value) =>
        value.ToString(CultureInfo.CurrentCulture) + (value == 1 ? " second" : " Seconds");

    private static int OnOff(Toggle? t) => t?.IsOn == true ? 1 : 0;

    private void Play(SoundController.SoundType type) => soundController?.PlaySound(type, GameObject);

    private static void Store(EnumGameSettings key, int value) => gameDataSet.SetPref(key, value);

    // The handlers read the toggle itself, not the value they are handed.
    public void OnToggleClickSound(bool _)
    {
        GS_SoundsOn = OnOff(tgSounds);
        Store(EnumGameSettings.SOUNDS, GS_SoundsOn);
        // Heard only when sounds were just switched on.
        Play(SoundController.SoundType.SELECT);
    }

    /// <summary>Moving on after an answer excludes both timed modes.</summary>
    public void OnToggleClickMoveAfterAnswer(bool _)
    {
        Play(SoundController.SoundType.SELECT);
        GS_MoveAfterAnswer = OnOff(tgMoveAfterAnswer);
        Store(EnumGameSettings.MOVEAFTER, GS_MoveAfterAnswer);
        ShowModeLengths();
        if (GS_MoveAfterAnswer != 1) return;
        if (tgFlashAutoMove?.IsOn == true)
        {
            tgFlashAutoMove.SetIsOnWithoutNotify(false);
            GS_FlashAutoMove = 0;
            Store(EnumGameSettings.FLASHAUTOMOVE, 0);
        }
        if (tgQuizAutoMove?.IsOn == true)
        {
            tgQuizAutoMove.SetIsOnWithoutNotify(false);
            GS_QuizAutoMove = 0;
            Store(EnumGameSettings.QUIZAUTOMOVE, 0);
        }
        ShowModeLengths();
    }

    public void OnToggleClickFlashAutoMove(bool _)
    {
        Play(SoundController.SoundType.SELECT);
        GS_FlashAutoMove = OnOff(tgFlashAutoMove);
        Store(EnumGameSettings.FLASHAUTOMOVE, GS_FlashAutoMove);
        if (GS_FlashAutoMove == 1) SwitchOffMoveAfter();
        ShowModeLengths();
    }

    public void OnToggleClickQuizAutoMove(bool _)
    {
        Play(SoundController.SoundType.SELECT);
        GS_QuizAutoMove = OnOff(tgQuizAutoMove);
        Store(EnumGameSettings.QUIZAUTOMOVE, GS_QuizAutoMove);
        if (GS_QuizAutoMove == 1) SwitchOffMoveAfter();
        ShowModeLengths();
    }

    private void SwitchOffMoveAfter()
    {
        if (tgMoveAfterAnswer?.IsOn != true) return;
        tgMoveAfterAnswer.SetIsOnWithoutNotify(false);
        GS_MoveAfterAnswer = 0;
        Store(EnumGameSettings.MOVEAFTER, 0);
    }

    public void OnValueChangeMoveAfterAnswer() =>
        GS_MoveAfterSec = StoreLength(slMoveSecondsAfterAnswer, txtMoveAfterAnswer, EnumGameSettings.SEC_MOVEAFTER, GS_MoveAfterSec);

    public void OnValueChangeFlashAutoMove() =>
        GS_FlashAutoMoveSec = StoreLength(slFlashAutoMove, txtFlashAutoMove, EnumGameSettings.SEC_FLASHAUTO, GS_FlashAutoMoveSec);

    public void OnValueChangeQuizAutoMove() =>
        GS_QuizAutoMoveSec = StoreLength(slQuizAutoMove, txtQuizAutoMove, EnumGameSettings.SEC_QUIZAUTO, GS_QuizAutoMoveSec);

    // The fraction is dropped, never rounded: 7.6 is 7 seconds.
    private static int StoreLength(Slider? slider, Text? label, EnumGameSettings key, int current)
    {
        if (slider == null) return current;
        ShowLength(label, slider);
        int seconds = Math.Max(0, (int)MathF.Truncate(slider.Value));
        Store(key, seconds);
        return seconds;
    }

    public void OnClickResetScores()
    {
        if (IsEnding) return;
        rtAreYouSurePanel?.SetActive(true);
        Play(SoundController.SoundType.WARNING);
    }

    public void OnClickYesReset()
    {
        if (IsEnding) return;
        var outcome = OnStartLoader.ResetGameDataScores(bQuitAtOnce: false);
        rtAreYouSurePanel?.SetActive(false);
        Play(SoundController.SoundType.SELECT);
        switch (outcome)
        {
            case ScoreResetOutcome.FileDeleted:
                IsEnding = true;
                ShowNotice("All scores are erased. " + AppTitle + " closes now and starts fresh next time.", false);
                StartRoutine(QuitAfterNotice());
                break;
            case ScoreResetOutcome.Erased:
                ShowNotice("All scores are erased.", true);
                break;
            default:
                ShowNotice("The scores could not be erased. They are as they were.", true);
                break;
        }
    }

    public void OnClickNoCancel()
    {
        rtAreYouSurePanel?.SetActive(false);
        Play(SoundController.SoundType.SELECT);
    }

    public void OnClickErasedOk()
    {
        if (IsEnding) return;
        rtErasedPanel?.SetActive(false);
        Play(SoundController.SoundType.SELECT);
    }

    private void ShowNotice(string message, bool dismissable)
    {
        if (txtErased != null) txtErased.Value = message;
        btnErasedOk?.GameObject.SetActive(dismissable);
        rtErasedPanel?.SetActive(true);
    }

    private IEnumerator QuitAfterNotice()
    {
        yield return Wait.ForSeconds(fQuitDelay);
        Engine.Quit();
    }
}
