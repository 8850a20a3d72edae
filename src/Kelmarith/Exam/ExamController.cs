/*
 * Runs the exam in progress: Start takes the session from ExamStore and builds a clock from its
 * remaining seconds, then Update feeds each frame's time to the item on show and to the clock, and
 * submits when time is up. Click handlers change the session, redraw what changed and save.
 * Session and Clock stay null until Start has found an exam, and code that needs them returns
 * early while they are null. Once ended is set, by submitting or leaving, the clock, the choices
 * and saving all stop.
 */
using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.Settings;
using Kelmarith.Theme;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>
/// The exam screen: one item at a time, choices kept without judging, flags, the clock with its warnings,
/// and a save to the study log after every choice, flag and move (and every few seconds of the clock), so a
/// killed app loses nothing of note. References are wired by the screen layout.
/// </summary>
public sealed partial class ExamController : Behaviour
{
    /// <summary>
    /// The save interval counts running clock time only, while the banner's seconds also pass
    /// during a pause.
    /// </summary>
    public const double SaveEverySeconds = 5, BannerSeconds = 6;

    public Text? txtItem, txtClock, txtBanner, txtFlag, txtClockBtn, txtQuestion, txtImageQuestion;
    public SceneObject? goTextPanel, goImagePanel, goBanner;
    public Image? imgDiagram;
    public Button[] btnAnswers = new Button[4], btnImageAnswers = new Button[4];
    public SceneObject? goPause, goReview, goConfirm, goQuit, goCalculator;
    public NavigatorController? navigator;
    public ExamReviewList? reviewList;

    public ExamSession? Session { get; private set; }
    public ExamClock? Clock { get; private set; }
    public bool Paused { get; private set; }
    public bool ClockShown { get; private set; } = true;

    /// <summary>
    /// sinceSave grows with the running clock and any save resets it; bannerLeft is above zero only
    /// while a warning is on show.
    /// </summary>
    private double sinceSave, bannerLeft;
    /// <summary>
    /// Set by submitting or leaving and not cleared again. Save does nothing once it is set, so a
    /// last save has to come before it.
    /// </summary>
    private bool ended;

    public override void Start()
    {
        CurrentScene = EnumSceneName.ExamRun;
        Session = ExamStore.InProgress();
        if (Session == null)
        {
            Engine.LoadScene("ExamScene");
            return;
        }
        // The clock marks warnings already passed as given: resumed with 1200 seconds left, it
        // gives only the 5-minute one.
        Clock = new ExamClock(Session.SecondsLeft);
        ShowItem();
        UpdateClock();
        // A step every second keeps frames coming, so an idle window still counts down.
        StartRoutine(Heartbeat());
    }

    private System.Collections.IEnumerator Heartbeat()
    {
        while (true) yield return Wait.ForSeconds(1);
    }

    public override void Update()
    {
        if (Session == null || Clock == null || ended) return;
        var dt = Engine.Time.DeltaTime;
        // Stands before the pause check so a banner still runs out during a pause. The first test
        // limits the hiding to the frame in which the count crosses zero.
        if (bannerLeft > 0 && (bannerLeft -= dt) <= 0) goBanner?.SetActive(false);
        if (Paused) return;
        Session.Item.fSeconds += dt;
        var e = Clock.Tick(dt);
        // ExamStore is handed the session and not the clock, so the time left must be copied over
        // before any save.
        Session.SecondsLeft = Clock.SecondsLeft;
        UpdateClock();
        switch (e)
        {
            case ExamClock.Event.ThirtyMinutes: Warn("30 minutes left"); break;
            case ExamClock.Event.FiveMinutes: Warn("5 minutes left"); break;
            // Submit finishes the session, so the return skips the periodic save below.
            case ExamClock.Event.TimeUp: Submit(); return;
        }
        if ((sinceSave += dt) >= SaveEverySeconds) Save();
    }

    /// <summary>
    /// A new warning replaces the text of one still on show and starts the banner's seconds afresh.
    /// </summary>
    private void Warn(string text)
    {
        if (txtBanner != null) txtBanner.Value = text;
        goBanner?.SetActive(true);
        bannerLeft = BannerSeconds;
        Play(SoundController.SoundType.WARNING);
    }

    /// <summary>
    /// Resetting the count here, whoever calls, puts the next periodic save a full interval after
    /// the latest save of any kind.
    /// </summary>
    private void Save()
    {
        sinceSave = 0;
        if (Session != null && !ended) ExamStore.Save(Session);
    }

    private void UpdateClock()
    {
        // Hiding only blanks the text; the countdown and its warnings go on.
        if (txtClock != null && Clock != null) txtClock.Value = ClockShown ? ExamClock.Format(Clock.SecondsLeft) : "";
    }

    private void Play(SoundController.SoundType type) => soundController?.PlaySound(type, GameObject);

    /// <summary>Puts the current item on its panel: text panel, or the image panel beside its diagram.</summary>
    public void ShowItem()
    {
        if (Session == null) return;
        var item = Session.Item;
        var q = ExamStore.Question(item);
        // True only when the question exists, which is what permits q! in the image branch below.
        // The prefix is matched with its case.
        bool image = q?.sImgName is { } name && name.StartsWith("Img", StringComparison.Ordinal);
        goTextPanel?.SetActive(!image);
        goImagePanel?.SetActive(image);
        if (txtItem != null) txtItem.Value = "Item " + (Session.Current + 1) + " of " + Session.Items.Count;
        var text = q?.sQuestion ?? "This question is no longer in the bank.";
        // Two needed answers add "(Select two.)"; three would add "(Select 3.)".
        if (item.Needed > 1) text += " (Select "
            + (item.Needed == 2 ? "two" : item.Needed.ToString(CultureInfo.CurrentCulture)) + ".)";
        if (image)
        {
            if (txtImageQuestion != null) txtImageQuestion.Value = text;
            if (imgDiagram != null) imgDiagram.Sprite = Diagram("Diagrams/" + q!.sImgName);
        }
        else if (txtQuestion != null) txtQuestion.Value = text;
        var buttons = image ? btnImageAnswers : btnAnswers;
        for (int i = 0; i < 4; i++)
        {
            var b = buttons[i];
            if (b == null) continue;
            // sOrder holds one digit per answer, so an item with the order "231" fills three
            // buttons and hides the fourth.
            bool shown = i < item.sOrder.Length;
            b.GameObject.SetActive(shown);
            if (!shown) continue;
            var view = b.GameObject.GetComponent<AnswerButtonView>();
            view?.SetAnswer(AnswerText(q, item.sOrder[i]), Engine.Services.TextMeasurer);
        }
        // The same buttons serve every item, so the marks left by the previous one must be
        // redrawn.
        ShowChoices();
        ScrollToTop();
    }

    /// <summary>
    /// Keeps null results too, so a diagram that could not be loaded is not tried again on each
    /// visit.
    /// </summary>
    private readonly Dictionary<string, Sprite?> diagrams = new(StringComparer.Ordinal);

    private Sprite? Diagram(string resource)
    {
        if (!diagrams.TryGetValue(resource, out var sprite))
            diagrams[resource] = sprite = Sprite.FromResource(Engine.Services.Resources, resource);
        return sprite;
    }

    /// <summary>
    /// Takes the answer's number in the bank, not its position on screen; a missing question or
    /// answer gives an empty text.
    /// </summary>
    private static string AnswerText(StudyData? q, char number) => number switch
    {
        '1' => q?.sAns1,
        '2' => q?.sAns2,
        '3' => q?.sAns3,
        '4' => q?.sAns4,
        _ => null,
    } ?? "";

    private void ShowChoices()
    {
        if (Session == null) return;
        var item = Session.Item;
        // Marks both panels, so it need not know which is on show. With the order "3142" and "3"
        // chosen, the first button is marked.
        foreach (var buttons in new[] { btnAnswers, btnImageAnswers })
            for (int i = 0; i < 4 && i < item.sOrder.Length; i++)
                if (buttons[i]?.GameObject.GetComponent<AnswerButtonView>() is { } view)
                    ExamAnswerLook.Show(view, item.sChosen.Contains(item.sOrder[i]));
        if (txtFlag != null) txtFlag.Value = item.bFlagged ? "Flagged" : "Flag";
    }

    /// <summary>
    /// Without this a new item would open at the scroll position left by the last one.
    /// </summary>
    private void ScrollToTop()
    {
        foreach (var panel in new[] { goTextPanel, goImagePanel })
            if (panel?.GetComponentInChildren<ScrollView>() is { } sv) sv.ScrollOffset = 0;
    }

    /// <summary>The answer in the position (0 to 3) on show is chosen, or let go on a "select two".</summary>
    public void OnClickAnswer(int position)
    {
        if (Session == null || ended || position >= Session.Item.sOrder.Length) return;
        // The position is turned into the answer's own number before it is stored: with the order
        // "3142", position 0 chooses "3". Choices can then be compared with sRight whatever the
        // shuffle.
        Session.Item.Choose(Session.Item.sOrder[position]);
        Play(SoundController.SoundType.SELECT);
        ShowChoices();
        Save();
    }

    public void OnClickFlag()
    {
        if (Session == null || ended) return;
        Session.Item.bFlagged = !Session.Item.bFlagged;
        ShowChoices();
        Save();
    }

    /// <summary>
    /// The 0 for a missing session is only a filler, as MoveTo returns before using it.
    /// </summary>
    public void OnClickPrev() => MoveTo(Session == null ? 0 : Session.Current - 1, SoundController.SoundType.PREV);

    public void OnClickNext() => MoveTo(Session == null ? 0 : Session.Current + 1, SoundController.SoundType.NEXT);

    /// <summary>Shows the item at the position (0 on); the ends of the exam stay where they are.</summary>
    public void MoveTo(int index, SoundController.SoundType sound = SoundController.SoundType.SELECT)
    {
        if (Session == null || ended) return;
        var before = Session.Current;
        Session.Jump(index);
        // When the jump leaves the position as it was, there is no sound, no redraw that would
        // lose the scroll position, and no save.
        if (Session.Current == before) return;
        Play(sound);
        ShowItem();
        Save();
    }

    /// <summary>The answer button in the position (0 to 3) on the panel on show; null when there is none.</summary>
    public Button? AnswerButton(int position)
    {
        // ExamKeys presses the button returned here. Testing for an active button makes the key
        // for a fourth answer do nothing on a three-answer item.
        var buttons = goImagePanel?.ActiveSelf == true ? btnImageAnswers : btnAnswers;
        return position < buttons.Length && buttons[position]?.GameObject.ActiveInHierarchy == true
            ? buttons[position] : null;
    }

    public void OnClickClock()
    {
        ClockShown = !ClockShown;
        // The label names what the next press will do, not the present state.
        if (txtClockBtn != null) txtClockBtn.Value = ClockShown ? "Hide" : "Show";
        UpdateClock();
    }
}
