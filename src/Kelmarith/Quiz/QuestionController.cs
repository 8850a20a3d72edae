using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Progress;
using Kelmarith.Settings;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>
/// The question flow of a flash-card or quiz screen: opens the screen, shows one card at a time on
/// the text or the image panel, and moves through the run with wrap-around at both ends.
/// </summary>
public sealed partial class QuestionController : Behaviour
{
    public EnumViewingMode enumViewingMode;
    /// <summary>The run order: the record number of each question, shuffled.</summary>
    public List<int> quest = new();
    /// <summary>One answer record per question, in stored order.</summary>
    public List<ScoreTracker> scoreTrackerList = new();
    public int nCorrectAnswerStreak;
    public int nQindex;
    public int nQuestionCounter;
    public int nScore;

    public Text? sSectionTitle;
    public SceneObject? QuestionType;
    public SceneObject? ImgType;
    public Text? sQuestion;
    public Text? sImageQuestion;
    public Image? ImgQuestion;
    public Text? sQuestionCountLabel;
    public Text? sQuestionNumber;
    public SceneObject? rtResultsPanel;
    public SoundController? soundController;
    public Text? sScore;
    public Text? sAnswerStreak;
    public Image? AnswerMarker;
    public Sprite? cCmarkImage, cXmarkImage;
    /// <summary>Shown instead of a card when the topic has no questions.</summary>
    public SceneObject? goNoQuestions;

    /// <summary>The end-of-run summary of a flash-card screen; null on a quiz screen.</summary>
    public RunEndController? runEnd;
    // The summary shows the first time the run comes past its last card, not on every lap.
    private bool bRunEndShown;

    private readonly Dictionary<string, Sprite?> diagrams = new(StringComparer.Ordinal);
    private bool bCardIsImage;

    public override void Start() => OpenScreen();

    /// <summary>The screen-open sequence; a restarted quiz runs it again.</summary>
    public void OpenScreen()
    {
        rtResultsPanel?.SetActive(false);
        soundController = Engine.Scene.Find("SoundController1")?.GetComponent<SoundController>();
        Menu()?.ResetTimerCounters();

        QuestionType?.SetActive(false);
        ImgType?.SetActive(false);
        bNextPressedStopTimer = false;
        nCorrectAnswerStreak = nBestAnswerStreak = nQindex = nQuestionCounter = nScore = 0;
        nShownResultScore = null;
        bAttemptCounted = false;
        bRunEndShown = false;
        ReviewList.Clear();

        CurrentViewMode = enumViewingMode;
        BeginRun();
        BuildRandomQuestionList(enumViewingMode);
        LoadSectionTitle(enumViewingMode);
        UpdateQuestionCounterLabel();
        UpdateQuitMessage();
        PanelFlipAndLoad(0);
    }

    /// <summary>Shows the question at position n of the run.</summary>
    public void PanelFlipAndLoad(int n)
    {
        QuestionType?.SetActive(false);
        ImgType?.SetActive(false);
        bHasBeenAnswered = false;
        FetchImageController("CLEAR");
        nQuestionCounter++;
        var mc = Menu();
        if (mc != null) mc.nMoveAfterTimer = GS_MoveAfterSec;
        mc?.CardShown();

        var q = GetQuestion(n);
        // A topic without questions shows a notice; the bar stays usable.
        goNoQuestions?.SetActive(q == null);
        if (q == null) return;
        MarkCardShown();
        // A new card is open: nothing of the last one keeps the bar locked.
        mc?.PrevNextSetting(true);

        if (sQuestionNumber != null) sQuestionNumber.Value = " [No." + q.nCounter.ToString(CultureInfo.InvariantCulture) + "]";
        bCardIsImage = IsQuestionImageType(q);
        var panel = bCardIsImage ? ImgType : QuestionType;
        panel?.SetActive(true);
        if (panel?.GetComponentInChildren<ScrollView>() is { } view) view.ScrollOffset = 0;
        if (bCardIsImage)
        {
            if (sImageQuestion != null) sImageQuestion.Value = q.sQuestion ?? "";
            FetchImageController(q.sImgName ?? "");
        }
        else if (sQuestion != null) sQuestion.Value = q.sQuestion ?? "";

        var panelType = bCardIsImage ? EnumPanelType.tImage : EnumPanelType.tQuestion;
        GetComponent<AnswerBtnController>()?.BuildQuestionButtons(panelType, q);
        CorrectAnswerMarker(q.nCounter, NoScore, bCardIsImage);
    }

    public void QuestionNextPrevController(string dir)
    {
        int last = quest.Count - 1;
        bool pastTheEnd = dir == "NEXT" && quest.Count > 0 && nQindex == last;
        if (dir == "NEXT") nQindex = nQindex + 1 > last ? 0 : nQindex + 1;
        else if (dir == "PREV") nQindex = nQindex - 1 < 0 ? Math.Max(0, last) : nQindex - 1;
        LoadSectionTitle(enumViewingMode);
        PanelFlipAndLoad(nQindex);
        UpdateQuestionCounterLabel();
        // The run wraps to its first card as before; the summary comes over it once.
        if (!pastTheEnd || bRunEndShown || runEnd == null) return;
        bRunEndShown = true;
        runEnd.Open();
    }

    public void UpdateQuestionCounterLabel()
    {
        if (sQuestionCountLabel == null) return;
        sQuestionCountLabel.Value = quest.Count == 0
            ? "0 of 0"
            : (nQindex + 1).ToString(CultureInfo.InvariantCulture) + " of " + quest.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first record whose number is the run's entry at n; null when there is none.</summary>
    public StudyData? GetQuestion(int n)
    {
        if (n < 0 || n >= quest.Count) return null;
        var id = quest[n];
        return studyDatas.FirstOrDefault(s => s.nCounter == id);
    }

    public static bool IsQuestionImageType(StudyData s) => (s.sImgName ?? "").StartsWith("Img", StringComparison.Ordinal);

    /// <summary>"CLEAR" empties the diagram; an empty name shows the error picture; a missing resource shows nothing.</summary>
    public void FetchImageController(string sImageName)
    {
        var image = GetComponent<ImageBtnController>();
        if (image is { bImageSize: true }) image.ResetImage();
        if (ImgQuestion == null) return;
        if (sImageName == "CLEAR") { ImgQuestion.Sprite = null; return; }
        var resource = "Diagrams/" + (sImageName == "" ? "ImgError" : sImageName);
        if (!diagrams.TryGetValue(resource, out var sprite))
            diagrams[resource] = sprite = Sprite.FromResource(Engine.Services.Resources, resource);
        ImgQuestion.Sprite = sprite;
        image?.FitEnlargeTo(sprite);
        if (ImgQuestion.GameObject.Parent is { } frame)
            Content.DiagramTitles.Describe(frame, sImageName, sImageQuestion?.Value);
    }

    private MenuController? Menu() => Engine.Scene.FindWithTag("MenuController")?.GetComponent<MenuController>();
}
