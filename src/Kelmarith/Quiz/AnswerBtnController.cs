using System.Globalization;
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Menus;
using Kelmarith.Settings;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>
/// The answer buttons of the question on show: their shuffled answers, the review register, and
/// the judging of every click with its check and cross marks.
/// </summary>
public sealed class AnswerBtnController : Behaviour
{
    public Button? btnAns1, btnAns2, btnAns3, btnAns4;
    public Button? btnIAns1, btnIAns2, btnIAns3, btnIAns4;
    public Sprite? cCmarkImage, cXmarkImage;
    /// <summary>The explanation under the answers of the text and of the image panel.</summary>
    public Text? txtExplanation, txtIExplanation;
    public string sCorrectAnswers = "";
    /// <summary>"Read: <section>" under the explanation of a Brevania question, on the text and the image panel.</summary>
    public Button? btnRead, btnIRead;

    /// <summary>The topic of the question on show ("BV-10" names a fact-sheet section); null when it has none.</summary>
    public string? sTopic;

    /// <summary>The explanation of the question on show; null when it has none.</summary>
    public string? sExplanation;
    public int nQuestionIdx;
    public List<BtnGroup> BtnList = new();
    /// <summary>Correct answers still to find; 99 once the question has been judged wrong.</summary>
    public int nHowManyAnswers;
    /// <summary>The question's wrong judgement has been reported.</summary>
    public bool bJustOneTimeCheck;

    public const int JudgedWrong = 99;

    private bool bBringingIntoView;

    /// <summary>
    /// The judged card's explanation is on show and scrolled into view (or it has none): only then may
    /// the after-answer countdown start, so the reader gets its whole length.
    /// </summary>
    public bool bExplanationShown { get; private set; }

    /// <summary>Explanations revealed since the screen was built: one for each judged or revisited card.</summary>
    public int nReveals { get; private set; }

    public Button?[] Buttons(EnumPanelType ePT) => ePT == EnumPanelType.tImage
        ? [btnIAns1, btnIAns2, btnIAns3, btnIAns4]
        : [btnAns1, btnAns2, btnAns3, btnAns4];

    public static bool IsQuizMode(EnumViewingMode m) => m is EnumViewingMode.AllQuiz or EnumViewingMode.DomQuiz or EnumViewingMode.SubQuiz;

    public void BuildQuestionButtons(EnumPanelType ePT, StudyData s)
    {
        var random = Engine.Services.Random.Create();
        BtnList = new List<BtnGroup>();
        ClearAllButtonImages(ePT);
        bJustOneTimeCheck = false;
        sCorrectAnswers = s.sAnswers ?? "";
        sExplanation = s.sExplanation;
        sTopic = s.sTopic;
        ShowExplanation(null);
        nQuestionIdx = s.nCounter;

        string?[] answers = [s.sAns1, s.sAns2, s.sAns3, s.sAns4];
        int shown = HowManyButtonsToShow(s);
        for (int k = 1; k <= shown; k++)
        {
            var idx = k.ToString(CultureInfo.InvariantCulture);
            BtnList.Add(new BtnGroup(idx, answers[k - 1] ?? "", sCorrectAnswers.Contains(idx, StringComparison.Ordinal), ""));
        }
        // Counted on the answers shown, not the digits: a digit naming a missing answer (or a repeated
        // one) would leave the question complete but never judged, and a quiz could never end.
        nHowManyAnswers = BtnList.Count(e => e.bIsCorrect);
        // Registered before the shuffle: a new group lists the answers by their number.
        BuildReviewGroup(nQuestionIdx, BtnList);
        ControllButtonsView(ePT, s);
        RunShuffle.Shuffle(BtnList, random);

        var buttons = Buttons(ePT);
        var measurer = Engine.Services.TextMeasurer;
        for (int i = 0; i < BtnList.Count && i < buttons.Length; i++)
        {
            if (buttons[i] is not { } b) continue;
            BtnList[i].sBtnName = b.Name;
            b.GameObject.GetComponent<AnswerButtonView>()?.SetAnswer(BtnList[i].sAns, measurer);
        }
    }

    public static int HowManyButtonsToShow(StudyData s) =>
        string.IsNullOrEmpty(s.sAns3) ? 2 : string.IsNullOrEmpty(s.sAns4) ? 3 : 4;

    public void ControllButtonsView(EnumPanelType ePT, StudyData s)
    {
        var buttons = Buttons(ePT);
        foreach (var b in buttons) b?.GameObject.SetActive(true);
        int shown = HowManyButtonsToShow(s);
        for (int i = shown; i < buttons.Length; i++) buttons[i]?.GameObject.SetActive(false);
    }

    public void ClearAllButtonImages(EnumPanelType ePT)
    {
        foreach (var b in Buttons(ePT))
        {
            // A missing marker ends the clearing; the buttons are made clickable all the same.
            if (b?.GameObject.GetComponent<AnswerButtonView>() is not { marker: not null } view) break;
            view.ClearMark();
        }
        ButtonInteractionController(ePT, "ALL", true);
    }

    public void ButtonInteractionController(EnumPanelType ePT, string sMode, bool bIsActive)
    {
        var buttons = Buttons(ePT);
        if (sMode == "ALL")
        {
            foreach (var b in buttons) if (b != null) b.Interactable = bIsActive;
            return;
        }
        if (sMode.Length == 1 && sMode[0] is >= '1' and <= '4' && buttons[sMode[0] - '1'] is { } one) one.Interactable = bIsActive;
    }

    public void BuildReviewGroup(int nIdx, List<BtnGroup> bList)
    {
        if (ReviewList.Any(g => g.nQuestionIdx == nIdx)) return;
        ReviewList.Add(new ReviewGroup(nIdx, bList));
    }

    /// <summary>
    /// The click handler of every answer button, bound with the button itself and its fixed argument:
    /// "1" to "4" on the text panel, "I1" to "I4" on the image panel.
    /// </summary>
    public void MasterButtonClickController(string sAns, Button clicked)
    {
        var ePT = sAns.StartsWith('I') ? EnumPanelType.tImage : EnumPanelType.tQuestion;
        DidIClickCorrectly(ePT, clicked);
    }

    /// <summary>Judges one click: its mark, its judgement (once a question), where the question stands.</summary>
    public void DidIClickCorrectly(EnumPanelType ePT, Button clicked)
    {
        if (BtnList.FirstOrDefault(e => e.sBtnName == clicked.Name) is not { } entry) return;
        // The click's sound goes first: the last judgement of a quiz plays the results sound,
        // and a later play on the same source would cut it.
        Play(entry.bIsCorrect ? SoundController.SoundType.CORRECT : SoundController.SoundType.WRONG);
        entry.bTurnOn = true;
        if (entry.bIsCorrect) entry.bMarkCorrect = true;
        UpdateReviewGroup(nQuestionIdx, entry.sIdx, true);
        // Recorded, and committed to the study log, before its mark shows.
        UpdateScoreAfterBtnClick(nQuestionIdx, entry.bIsCorrect);
        clicked.Interactable = false;
        var mark = entry.bIsCorrect ? cCmarkImage : cXmarkImage;
        clicked.GameObject.GetComponent<AnswerButtonView>()?.ShowMark(mark, entry.bIsCorrect);
        Engine.Accessibility.Announce(JudgementWords.For(entry.bIsCorrect, IsQuizMode(CurrentViewMode), BtnList));

        if (!entry.bIsCorrect && IsQuizMode(CurrentViewMode)) QuizAnswerButtonController(nQuestionIdx, ePT);
        else if (BtnList.Where(e => e.bIsCorrect).All(e => e.bMarkCorrect)) EndQuestion(ePT);
        // A flash card stays open until every correct answer is found; the bar waits for it.
        else Menu()?.PrevNextSetting(false);
    }

    /// <summary>
    /// Reports the question's judgement once: right when the last correct answer is found first, wrong at the
    /// first wrong click.
    /// </summary>
    public void UpdateScoreAfterBtnClick(int nIdx, bool bIsCorrect)
    {
        if (bIsCorrect)
        {
            if (nHowManyAnswers == JudgedWrong) return;
            if (nHowManyAnswers != 0 && --nHowManyAnswers != 0) return;
            Questions()?.UpdateScoreTracker("", nIdx, true);
            return;
        }
        if (bJustOneTimeCheck) return;
        bJustOneTimeCheck = true;
        nHowManyAnswers = JudgedWrong;
        Questions()?.UpdateScoreTracker("", nIdx, false);
    }

    public void UpdateReviewGroup(int nIdx, string sBtnIdx, bool bturnOn)
    {
        foreach (var g in ReviewList.Where(g => g.nQuestionIdx == nIdx))
            foreach (var b in g.BtnList.Where(b => b.sIdx == sBtnIdx)) b.bTurnOn = bturnOn;
    }

    public bool ShouldIMarkIt(int nIdx, string sBtnIdx) =>
        ReviewList.Any(g => g.nQuestionIdx == nIdx && g.BtnList.Any(b => b.sIdx == sBtnIdx && b.bTurnOn));

    /// <summary>Ends a quiz question: everything locked, the correct answers ticked, the clicked wrong ones crossed.</summary>
    public void QuizAnswerButtonController(int nIdx, EnumPanelType ePT)
    {
        if (!IsQuizMode(CurrentViewMode)) return;
        EndQuestion(ePT);
        foreach (var entry in BtnList)
        {
            if (entry.bIsCorrect) ViewByName(entry.sBtnName)?.ShowMark(cCmarkImage, true);
            else if (ShouldIMarkIt(nIdx, entry.sIdx)) ViewByName(entry.sBtnName)?.ShowMark(cXmarkImage, false);
        }
    }

    // A judged question: answered, its answers locked, the bar free, its explanation shown.
    private void EndQuestion(EnumPanelType ePT)
    {
        bHasBeenAnswered = true;
        ButtonInteractionController(ePT, "ALL", false);
        Menu()?.PrevNextSetting(true);
        ShowExplanation(ePT);
    }

    /// <summary>
    /// A judged card shown again: the buttons locked, the answers clicked and the right ones marked, the
    /// explanation shown. It neither counts as answered now (no countdown) nor scores again.
    /// </summary>
    public void RestoreJudgedCard(int nIdx, EnumPanelType ePT)
    {
        ButtonInteractionController(ePT, "ALL", false);
        Menu()?.PrevNextSetting(true);
        ShowExplanation(ePT);
        foreach (var entry in BtnList)
        {
            bool clicked = ShouldIMarkIt(nIdx, entry.sIdx);
            if (entry.bIsCorrect) entry.bMarkCorrect = true;
            if (entry.bIsCorrect || clicked) ViewByName(entry.sBtnName)?.ShowMark(entry.bIsCorrect ? cCmarkImage : cXmarkImage, entry.bIsCorrect);
        }
    }

    /// <summary>
    /// Shows the explanation on the panel once its question is judged (all correct answers found, or a quiz
    /// question locked); null hides both. A question without one shows nothing.
    /// </summary>
    public void ShowExplanation(EnumPanelType? ePT)
    {
        if (ePT != null) nReveals++;
        var labels = new[] { (txtExplanation, btnRead, EnumPanelType.tQuestion), (txtIExplanation, btnIRead, EnumPanelType.tImage) };
        var section = Law.LawController.SectionFor(sTopic);
        bool revealing = false;
        foreach (var (label, read, panel) in labels)
        {
            if (label == null) continue;
            bool show = panel == ePT && !string.IsNullOrWhiteSpace(sExplanation);
            if (show) label.Value = "<b>Why:</b> " + sExplanation!.Trim();
            label.GameObject.SetActive(show);
            bool link = panel == ePT && section != null;
            if (read != null)
            {
                if (link) read.GameObject.FindChild("Label")!.GetComponent<Text>()!.Value = "Read: " + section!.Title;
                read.GameObject.SetActive(link);
            }
            // A judgement and a judged card come back to can reveal in one frame: one scroll is enough.
            if (!show && !link) continue;
            revealing = true;
            if (!bBringingIntoView)
            {
                bBringingIntoView = true;
                StartRoutine(BringIntoView(link ? read!.GameObject : label.GameObject, ePT!.Value));
            }
        }
        // Nothing to reveal counts as shown at once; a reveal counts once it has been scrolled into view.
        if (ePT == null || revealing) bExplanationShown = false;
        else bExplanationShown = true;
    }

    // Once laid out, the card scrolls the explanation up into view, but never so far that the answers leave the top.
    private System.Collections.IEnumerator BringIntoView(SceneObject label, EnumPanelType ePT)
    {
        yield return null;
        bBringingIntoView = false;
        // Hidden meanwhile: another card came, and its own judgement will reveal again.
        if (!label.ActiveInHierarchy) yield break;
        bExplanationShown = true;
        if (label.Parent?.Parent?.GetComponent<ScrollView>() is not { } view) yield break;
        var first = Buttons(ePT).FirstOrDefault(b => b != null && b.GameObject.ActiveInHierarchy);
        var viewRect = view.GameObject.WorldRect;
        float need = label.WorldRect.Bottom - viewRect.Bottom;
        float room = first != null ? first.GameObject.WorldRect.Y - viewRect.Y : need;
        if (need > 0 && room > 0) view.ScrollOffset += Math.Min(need, room);
    }

    private AnswerButtonView? ViewByName(string btnName) =>
        Buttons(EnumPanelType.tQuestion).Concat(Buttons(EnumPanelType.tImage))
            .FirstOrDefault(b => b != null && b.Name == btnName)?.GameObject.GetComponent<AnswerButtonView>();

    private QuestionController? Questions() => GetComponent<QuestionController>();

    private MenuController? Menu() => Engine.Scene.FindObjectOfType<MenuController>();

    private void Play(SoundController.SoundType type) => GlobalController.soundController?.PlaySound(type, GameObject);
}
