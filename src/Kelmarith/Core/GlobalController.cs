/*
 * Holds the mutable static state the screens share: the current selection, loaded study data,
 * score records, settings mirrors, colours and display texts. The static constructor calls
 * ResetToDefaults, so each field has its first-use value before anyone can read it. After that the
 * fields are plain storage: assigning one loads no screen, repaints nothing and saves nothing.
 * Score changes reach the score file only when a caller runs UpdateGameSetData, which passes on
 * the whole gameDataSet and none of the settings mirrors.
 */
using System.Diagnostics.CodeAnalysis;
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Startup;
using ReadWriteData;
using XMLDataLoader;

namespace Kelmarith.Core;

/// <summary>
/// The app-wide state that outlives every screen. Screens read and write the fields directly;
/// everything runs on the UI thread, so nothing here is locked.
/// </summary>
public static class GlobalController
{
    public enum EnumSceneName { Main = 0, Domains = 1, Subdomains = 2, Info = 3, Score = 4, Rating = 5, Settings = 6, Flash = 7, Quiz = 8, SectionQuiz = 9, GuideQuiz = 10, Law = 11, Exam = 12, ExamRun = 13, ExamResults = 14 }

    public enum EnumPanelType { tQuestion = 0, tImage = 1 }

    /// <summary>Member names are the stored settings keys: renaming one moves the setting.</summary>
    public enum EnumGameSettings { SOUNDS = 0, MOVEAFTER = 1, FLASHAUTOMOVE = 2, QUIZAUTOMOVE = 3, SEC_MOVEAFTER = 4, SEC_FLASHAUTO = 5, SEC_QUIZAUTO = 6, CURRENTDATE = 7, XSS = 8, THEME = 9 }

    public enum EnumGDSetTypes { Score = 0, TotalQuestions = 1, QuizAttempts = 2, FlashCAA = 3, QuizCAA = 4, AvgTimeToAnswer = 5, BestStreak = 6, LastFlashReview = 7, LastQuizReview = 8, OptField = 9, History = 10 }

    /// <summary>
    /// NoAnswer is 0, so a new array or unset field of this type already reads as unanswered.
    /// </summary>
    public enum EnumAnsMarker { NoAnswer = 0, Correct = 1, Wrong = 2 }

    /// <summary>
    /// Flash members are even and Quiz members odd, and halving the value gives the scope: SubQuiz
    /// is 5, so 5 / 2 = 2 (Sub) and 5 % 2 = 1 (Quiz). A new member should keep that pairing.
    /// </summary>
    public enum EnumViewingMode { AllFlash = 0, AllQuiz = 1, DomFlash = 2, DomQuiz = 3, SubFlash = 4, SubQuiz = 5 }

    public static EnumSceneName CurrentScene;
    public static EnumViewingMode CurrentViewMode;
    /// <summary>
    /// Null until a domain is chosen and again after a reset, so readers must allow for null.
    /// </summary>
    public static string? sDomainSelected;
    public static string? sSubDoaminSelected;
    public static bool InitialLoadComplete;
    public static string GameDataFileName;
    public static string AppTitle;
    public static string AppleID;
    public static string AppleName;
    public static List<StudyData> studyDatas;
    public static GameDataSet gameDataSet;
    public static List<MenuGuide> menuGuideList;
    public static bool bOnlyCreateAudioOnce;
    public static SceneObject? goSoundController;
    public static SoundController? soundController;
    public static AudioSource? globalAudioSource;
    public static string sTitleFont;
    public static string sSecChapTitleFont;
    public static Color sPrimaryFontColor;
    public static Color sSecondaryFontColor;
    public static Color sThirdFontColor;
    public static Color sFourthFontColor;
    public static Color sPopUpBkgColor;
    /// <summary>Text and button faces on primary-coloured panels and buttons.</summary>
    public static Color sPopUpTextColor;
    public static List<ReviewGroup> ReviewList;
    public static float fCompletePercent;
    /// <summary>
    /// The GS_ fields live in memory only. UpdateGameSetData does not store them, so a changed
    /// setting has to be saved separately.
    /// </summary>
    public static int GS_SoundsOn;
    public static int GS_MoveAfterAnswer;
    public static int GS_FlashAutoMove;
    public static int GS_QuizAutoMove;
    public static int GS_MoveAfterSec;
    public static int GS_FlashAutoMoveSec;
    public static int GS_QuizAutoMoveSec;
    /// <summary>Settings mirror: the colour theme (0 light, 1 dark, 2 high contrast).</summary>
    public static int GS_Theme;
    public static bool bHasBeenAnswered;
    public static bool bNextPressedStopTimer;
    public static bool bIsTimerRunning;
    public static bool bSkipSoundOnLoad;
    public static bool bShowResultsPanel;
    /// <summary>A theme was chosen by keyboard: the settings screen, opened again in it, puts the ring back on the box.</summary>
    public static bool bFocusThemeBox;
    public static string sAppTitle;
    public static string sVersion;
    public static string sUpdatedWhen;
    public static string sNUMQ1;
    public static string sNUMNAT;
    public static string sNUMST;
    public static string sSTATE;
    public static string sABBREV;
    public static string sYEAR;
    public static string sFC_BuildAllTopics;
    public static string sSSD;
    public static string sStreakDaysPref;
    public static int nDaysStreak;
    public static string sStreakDays;
    public static string sDom;
    public static DateTime dtCurrentDate;
    public static string sStreakMsg;
    public static EnumSceneName previousScene;

    /// <summary>
    /// Runs once, just before the first use of a static field or method here; naming one of the
    /// nested enums does not trigger it. An exception inside would surface as a
    /// TypeInitializationException and leave the class unusable for the rest of the process.
    /// </summary>
    static GlobalController() => ResetToDefaults();

    /// <summary>Puts every field back to its first-use value (tests, and nothing else).</summary>
    [MemberNotNull(nameof(GameDataFileName), nameof(AppTitle), nameof(AppleID), nameof(AppleName), nameof(studyDatas),
        nameof(gameDataSet), nameof(menuGuideList), nameof(sTitleFont), nameof(sSecChapTitleFont), nameof(ReviewList),
        nameof(sAppTitle), nameof(sVersion), nameof(sUpdatedWhen), nameof(sNUMQ1), nameof(sNUMNAT), nameof(sNUMST),
        nameof(sSTATE), nameof(sABBREV), nameof(sYEAR), nameof(sFC_BuildAllTopics), nameof(sSSD), nameof(sStreakDaysPref),
        nameof(sStreakDays), nameof(sDom), nameof(sStreakMsg))]
    public static void ResetToDefaults()
    {
        // A new non-nullable reference field must be assigned in this method and named in the
        // MemberNotNull list, or the compiler warns that the static constructor leaves it null.
        CurrentScene = EnumSceneName.Main;
        CurrentViewMode = EnumViewingMode.AllFlash;
        sDomainSelected = null;
        sSubDoaminSelected = null;
        // Cleared together with the lists below, so the flag does not claim a finished load while
        // they are empty.
        InitialLoadComplete = false;
        GameDataFileName = "GameDataSet.bin";
        AppTitle = "Kelmarith";
        AppleID = "6479520318"; // our own store identifier
        AppleName = "Dornavel";
        // The lists and the record set are replaced, not emptied: a reference taken before a reset
        // still points at the old data.
        studyDatas = new List<StudyData>();
        gameDataSet = new GameDataSet();
        menuGuideList = new List<MenuGuide>();
        // Cleared along with the three sound references, so the flag and the references agree. The
        // reset only drops the references; it does not stop or destroy the sound objects.
        bOnlyCreateAudioOnce = false;
        goSoundController = null;
        soundController = null;
        globalAudioSource = null;
        sTitleFont = "24";
        sSecChapTitleFont = "20";
        // Components are fractions of 255: 40 / 255 = 0.15686275 and 104 / 255 = 0.40784314, so
        // this is RGB 0, 40, 104.
        sPrimaryFontColor = new Color(0.0f, 0.15686275f, 0.40784314f, 1.0f);
        // Components above 1 are deliberate: drawn clamped, the secondary colour is invisible white
        // and the third pure yellow.
        sSecondaryFontColor = new Color(222.0f, 222.0f, 222.0f, 0.0f);
        sThirdFontColor = new Color(238.0f, 208.0f, 0.0f, 1.0f);
        sFourthFontColor = new Color(0.7490196f, 0.039215688f, 0.1882353f, 1.0f);
        sPopUpBkgColor = new Color(1.0f, 1.0f, 1.0f, 1.0f);
        // White, the same as sPopUpBkgColor, so text in this colour shows on the dark primary
        // colour but vanishes on that background.
        sPopUpTextColor = new Color(1.0f, 1.0f, 1.0f, 1.0f);
        ReviewList = new List<ReviewGroup>();
        fCompletePercent = 0.75f;
        GS_SoundsOn = 1;
        GS_MoveAfterAnswer = 1;
        GS_FlashAutoMove = 0;
        GS_QuizAutoMove = 0;
        GS_MoveAfterSec = 3;
        GS_FlashAutoMoveSec = 10;
        GS_QuizAutoMoveSec = 10;
        // Assigning this does not touch the colour fields above; a theme change has to set those
        // as well.
        GS_Theme = 0;
        bHasBeenAnswered = false;
        bNextPressedStopTimer = false;
        bIsTimerRunning = false;
        bSkipSoundOnLoad = true;
        bShowResultsPanel = false;
        bFocusThemeBox = false;
        // Separate from AppTitle, though both start with the same text; changing one leaves the
        // other as it was.
        sAppTitle = "Kelmarith";
        sVersion = "1.0";
        sUpdatedWhen = "December 2026";
        // Numbers kept as text, so any arithmetic on them must parse them first.
        sNUMQ1 = "976";
        sNUMNAT = "84";
        sNUMST = "60";
        sSTATE = "Brevania";
        sABBREV = "BV";
        sYEAR = "2021";
        sFC_BuildAllTopics = "1,2";
        sSSD = "9/1/2020";
        sStreakDaysPref = "0|0|0";
        // Not linked to sStreakDays, which starts at "0": setting either one leaves the other
        // unchanged.
        nDaysStreak = 1;
        sStreakDays = "0";
        sDom = "0";
        // The default is DateTime.MinValue, so a day difference taken before a real date is
        // assigned would span about two thousand years.
        dtCurrentDate = default;
        sStreakMsg = "D1";
        // Equal to CurrentScene at the start, so "no previous screen" cannot be told apart from
        // "came from Main".
        previousScene = EnumSceneName.Main;
    }

    /// <summary>Saves the whole score record set to the score file.</summary>
    public static void UpdateGameSetData() => ReadWriteGameData.WriteLevelData(gameDataSet);
}
