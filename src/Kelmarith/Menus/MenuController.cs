using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Storage;
using Kelmarith.Progress;
using Kelmarith.Screens;
using Kelmarith.Settings;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// One per screen: the shared bar, navigation between screens, the domain lists, the quit-quiz panel
/// and the store link. References are wired by the screen layouts.
/// </summary>
public sealed partial class MenuController : Behaviour
{
    public enum DomainRank { Main = 0, Domains = 1 }

    public EnumSceneName enumScene;
    public Button? nextBtn, prevBtn, exitBtn, rateBtn, settingBtn, infoBtn, scoreBtn;
    public Text? questionCountLabel;
    public SceneObject? tfContentViewer;
    public Button? prefabDomain;
    public SceneObject? tfQuitPanel;
    /// <summary>The quit panel's safe choice: the keyboard starts on it.</summary>
    public Button? btnKeepGoing;
    private Selectable? focusBeforeQuit;
    public Button? launchBtn;
    public int nMoveAfterTimer = 3, nFlashAutoMoveTimer = 10, nQuizAutoMoveTimer = 10;
    public bool bRunOnce = true, bFlashRunOnce = true, bQuizRunOnce = true;

    /// <summary>The domain screen's go buttons (flash cards for the chapter, a quiz over all topics).</summary>
    public Button? flashGoBtn, quizGoBtn;
    /// <summary>A short notice line (desktop rating hint).</summary>
    public Text? txtToast;

    private static bool IsQuizScene(EnumSceneName s) => s is EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz;
    private static bool IsQuestionScene(EnumSceneName s) => s == EnumSceneName.Flash || IsQuizScene(s);

    public override void Start()
    {
        if (questionCountLabel != null) questionCountLabel.Value = "";
        bNextPressedStopTimer = false;
        bShowResultsPanel = false;
        bRunOnce = bFlashRunOnce = bQuizRunOnce = true;
        ReloadCounters();
        SceneController();
        ColorController();
    }

    /// <summary>Records the screen, sets the return screen and lays out the bar.</summary>
    public void SceneController()
    {
        CurrentScene = enumScene;
        if (IsQuizScene(enumScene)) tfQuitPanel?.SetActive(false);
        switch (enumScene)
        {
            case EnumSceneName.Main: SetPreviousScene(EnumSceneName.Main); MainScene(); break;
            case EnumSceneName.Domains: SetPreviousScene(EnumSceneName.Main); DomainScene(); break;
            case EnumSceneName.Info: InfoScene(); break;
            case EnumSceneName.Score: ScoreScene(); break;
            case EnumSceneName.Settings: SettingsScene(); break;
            case EnumSceneName.Flash: FlashScene(); break;
            case EnumSceneName.Quiz or EnumSceneName.GuideQuiz: SetPreviousScene(EnumSceneName.Main); QuizScene(); break;
            case EnumSceneName.SectionQuiz: SetPreviousScene(EnumSceneName.Domains); QuizScene(); break;
        }
        BarLayout.Arrange(this);
    }

    private void ShowBar(bool exit, bool info, bool rate, bool settings, bool score, bool prev, bool next, bool counter)
    {
        exitBtn?.GameObject.SetActive(exit);
        infoBtn?.GameObject.SetActive(info);
        rateBtn?.GameObject.SetActive(rate);
        settingBtn?.GameObject.SetActive(settings);
        scoreBtn?.GameObject.SetActive(score);
        prevBtn?.GameObject.SetActive(prev);
        nextBtn?.GameObject.SetActive(next);
        questionCountLabel?.GameObject.SetActive(counter);
    }

    public void MainScene() => ListScene(back: false, DomainRank.Main, "1");

    public void DomainScene() => ListScene(back: true, DomainRank.Domains, "00");

    // Both list screens: the bar (Back only below the main menu), the list, its first entry picked silently.
    private void ListScene(bool back, DomainRank rank, string first)
    {
        ShowBar(true, true, true, true, true, back, false, false);
        BuildDomainButtons(rank);
        bSkipSoundOnLoad = true;
        OnClickDomain(first);
        bSkipSoundOnLoad = false;
        // The list area reaches the far corner of its container.
        if (tfContentViewer?.Parent is { } area) area.AnchorMax = new System.Numerics.Vector2(1f, 1f);
    }

    public void InfoScene() => ShowBar(false, false, false, false, false, true, false, false);
    public void ScoreScene() => ShowBar(false, false, false, false, false, true, false, false);
    public void SettingsScene() => ShowBar(false, false, false, false, false, true, false, false);
    public void FlashScene() => ShowBar(true, false, false, false, false, true, true, true);
    public void QuizScene() => ShowBar(true, false, false, false, false, true, true, true);

    public static string GetSceneNames(EnumSceneName scene) => scene switch
    {
        EnumSceneName.Main => "MainScene2",
        EnumSceneName.Domains => "DomainScene",
        // No screen of its own: the domain screen lists the chapters.
        EnumSceneName.Subdomains => "DomainScene",
        EnumSceneName.Info => "InfoScene",
        EnumSceneName.Score => "ScoreScene",
        EnumSceneName.Rating => "MainScene2",
        EnumSceneName.Settings => "SettingsScene",
        EnumSceneName.Flash => "FlashScene",
        EnumSceneName.Quiz => "QuizScene",
        EnumSceneName.SectionQuiz => "SectionQuizScene",
        EnumSceneName.GuideQuiz => "GuideQuizScene",
        EnumSceneName.Law => "LawScene",
        EnumSceneName.Exam => "ExamScene",
        EnumSceneName.ExamResults => "ExamResultsScene",
        _ => "MainScene2",
    };

    public void SetPreviousScene(EnumSceneName scene) => previousScene = scene;

    public void PrevNextSetting(bool bIsActive)
    {
        if (prevBtn != null) prevBtn.Interactable = bIsActive;
        if (nextBtn != null) nextBtn.Interactable = bIsActive;
    }

    public void SetQuestionLabel(string sFrom, string sTo)
    {
        if (questionCountLabel != null) questionCountLabel.Value = sFrom + " of " + sTo;
    }

    public void OnPrevNextQuestionController(string dir) =>
        Engine.Scene.FindWithTag("QuestionController")?.GetComponent<Kelmarith.Quiz.QuestionController>()?.QuestionNextPrevController(dir);

    private void Play(SoundController.SoundType type) => soundController?.PlaySound(type, GameObject);

    private void Load(string scene) => Engine.LoadScene(scene);

    // Forward navigation: the screen left is where Prev, Exit and Quit come back to.
    private void Forward(string scene)
    {
        Play(SoundController.SoundType.SELECT);
        previousScene = enumScene;
        Load(scene);
    }

    public void OnClickInfo() => Forward("InfoScene");

    // The sheet's Back returns to the information page, whose own Back still knows where it came from.
    public void OnClickLaw()
    {
        Play(SoundController.SoundType.SELECT);
        Load("LawScene");
    }
    public void OnClickScore() => Forward("ScoreScene");
    public void OnClickSettings() => Forward("SettingsScene");
    public void OnClickFlash() => Forward("FlashScene");
    public void OnClickSubDomainFlashGo() => Forward("FlashScene");
    public void OnClickSubDomainQuizGo() => Forward("QuizScene");
    public void OnClickSectionQuizGo() => Forward("SectionQuizScene");
    public void OnClickGuideQuizGo() => Forward("GuideQuizScene");
    public void OnClickMissed() => Forward("MissedScene");
    public void OnClickWeakSpots() => Forward("WeakSpotsScene");
    public void OnClickExam() => Forward("ExamScene");
    public void OnClickDue() => Forward("DueScene");

    public void OnClickQuiz()
    {
        Play(SoundController.SoundType.SELECT);
        bNextPressedStopTimer = false;
        Load("QuizScene");
    }

    public void OnClickDomainGo()
    {
        if (GetMenuGuideIsATest(sDomainSelected ?? ""))
        {
            sSubDoaminSelected = "0";
            OnClickSubDomainQuizGo();
            return;
        }
        Play(SoundController.SoundType.SELECT);
        previousScene = enumScene;
        Load("DomainScene");
    }

    public void OnClickPrev()
    {
        Play(SoundController.SoundType.PREV);
        switch (enumScene)
        {
            case EnumSceneName.Domains or EnumSceneName.Info or EnumSceneName.Score or EnumSceneName.Settings:
                Load(GetSceneNames(previousScene)); break;
            case EnumSceneName.Subdomains: Load("DomainScene"); break;
            case EnumSceneName.Flash or EnumSceneName.Quiz or EnumSceneName.SectionQuiz or EnumSceneName.GuideQuiz:
                OnPrevNextQuestionController("PREV"); break;
        }
    }

    public void OnClickNext()
    {
        Play(SoundController.SoundType.NEXT);
        RestoreEnlargedImage();
        if (!IsQuestionScene(enumScene)) return;
        bNextPressedStopTimer = true;
        OnPrevNextQuestionController("NEXT");
    }

    /// <summary>Puts an enlarged diagram back in its card; false when none was enlarged.</summary>
    public bool RestoreEnlargedImage()
    {
        var image = Engine.Scene.FindWithTag("QuestionController")?.GetComponent<ImageBtnController>();
        if (image is not { bImageSize: true }) return false;
        image.ResetImage();
        return true;
    }

    public void OnClickExit()
    {
        UnsavedWork.Retry(Engine);
        if (enumScene == EnumSceneName.Flash)
        {
            Play(SoundController.SoundType.SELECT);
            Load(GetSceneNames(previousScene));
        }
        else if (IsQuizScene(enumScene))
        {
            Play(SoundController.SoundType.WARNING);
            if (tfQuitPanel is { ActiveSelf: false })
            {
                // Enter right after Exit keeps the run rather than ending it.
                focusBeforeQuit = Engine.Focused;
                if (btnKeepGoing != null) Engine.Focused = btnKeepGoing;
            }
            tfQuitPanel?.SetActive(true);
        }
        // With records that could not be saved, the first Exit warns and stays; the second ends the app.
        else if (!UnsavedWork.WarnBeforeQuit()) Engine.Quit();
    }

    public void OnClickQuitQuizPanel(string sMode)
    {
        Play(SoundController.SoundType.SELECT);
        if (sMode == "QUIT") Load(GetSceneNames(previousScene));
        else
        {
            tfQuitPanel?.SetActive(false);
            Engine.Focused = focusBeforeQuit;
        }
    }

    public void OnClickRate()
    {
        Play(SoundController.SoundType.SELECT);
        var platform = Engine.Services.Platform;
        Engine.OpenUrl(StoreLink(platform.Kind, platform.ApplicationIdentifier));
    }

    /// <summary>The app's store page for the platform; on a desktop, which has none, the project's page.</summary>
    public static string StoreLink(PlatformKind kind, string applicationId) => kind switch
    {
        PlatformKind.Android => "market://details?id=" + Uri.EscapeDataString(applicationId),
        PlatformKind.IOS => "https://apps.apple.com/us/app/" + AppleName + "/id" + AppleID + "?mt=8",
        _ => KelmarithApp.ProjectPage,
    };

    private void ShowToast(string message)
    {
        if (txtToast == null) return;
        txtToast.Value = message;
        txtToast.GameObject.SetActive(true);
        StartRoutine(HideToast());
    }

    private System.Collections.IEnumerator HideToast()
    {
        yield return Wait.ForSeconds(3);
        txtToast?.GameObject.SetActive(false);
    }

    /// <summary>Bar colours: the button images and the counter take the primary colour; Exit keeps its own.</summary>
    public void ColorController()
    {
        foreach (var b in new[] { nextBtn, prevBtn, rateBtn, settingBtn, infoBtn, scoreBtn })
            if (b?.GameObject.GetComponent<Image>() is { } img) img.Color = sPrimaryFontColor;
        if (questionCountLabel != null) questionCountLabel.Color = sPrimaryFontColor;
    }
}
