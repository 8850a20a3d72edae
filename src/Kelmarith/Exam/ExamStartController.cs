/*
 * Decides between a new exam and the unfinished one by asking ExamStore once in Start, and keeps
 * the answer in inProgress for the Resume and Discard handlers. Starting draws the items, saves a
 * session and loads the run scene by name; no session is handed over, so the store is what carries
 * it. Discarding takes two clicks, then runs Start again to refresh the screen.
 */
using Kelmarith.Engine;
using Kelmarith.StudyLog;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>
/// The full exam's first screen: the format, the choice of exam and Start; with an exam in progress,
/// Resume (items answered, time left) and Discard (asked once more) instead.
/// </summary>
public sealed class ExamStartController : Behaviour
{
    public Dropdown? ddKind;
    public Button? btnStart;
    public SceneObject? goNew, goResume, goConfirmDiscard;
    public Text? txtResume;

    private ExamSession? inProgress;

    public override void Start()
    {
        CurrentScene = EnumSceneName.Exam;
        inProgress = ExamStore.InProgress();
        goNew?.SetActive(inProgress == null);
        goResume?.SetActive(inProgress != null);
        if (inProgress != null && txtResume != null)
        {
            var answered = inProgress.Items.Count(i => i.IsAnswered);
            txtResume.Value = "An exam is in progress: " + answered + " of " + inProgress.Items.Count
                + " items answered, "
                + ExamClock.Format(inProgress.SecondsLeft) + " left.";
        }
    }

    public void OnClickStart()
    {
        // A missing dropdown counts as 0, and other values are held to 0 to 3 before the cast.
        var kind = (ExamKind)Math.Clamp(ddKind?.Value ?? 0, 0, 3);
        var now = Engine.Services.Clock.Now;
        var seed = Engine.Services.Random.Create().Next(0, int.MaxValue);
        var stateDomain = StudyChapters.FlashDomains(sFC_BuildAllTopics).ElementAtOrDefault(1) ?? "2";
        var log = StudyLogs.Current?.Summary() ?? new StudySummary();
        var items = ExamDraw.Draw(studyDatas, log, kind, seed, stateDomain);
        // An empty draw stops here, before anything is saved, and the screen stays as it is.
        if (items.Count == 0) return;
        // Ticks as the Id make a later exam's Id larger, which ExamStore relies on to find the
        // newest.
        var session = new ExamSession { Id = now.Ticks, Kind = kind, Started = now, Items = items };
        session.SecondsLeft = session.TotalSeconds;
        ExamStore.Save(session);
        Engine.LoadScene("ExamRunScene");
    }

    public void OnClickResume()
    {
        if (inProgress != null) Engine.LoadScene("ExamRunScene");
    }

    public void OnClickDiscard() => goConfirmDiscard?.SetActive(true);

    public void OnClickCancelDiscard() => goConfirmDiscard?.SetActive(false);

    public void OnClickConfirmDiscard()
    {
        if (inProgress != null) ExamStore.Discard(inProgress);
        goConfirmDiscard?.SetActive(false);
        // Looks in the store again: an older unfinished exam, if one can be read, is now offered;
        // otherwise the new-exam group shows.
        Start();
    }

    public void OnClickBack() => Engine.LoadScene("MainScene2");
}
