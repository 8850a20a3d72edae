using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Quiz;
using Kelmarith.StudyLog;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// The main menu's study strip: the missed-questions and weak-spots buttons and a readiness line per
/// portion. The log is read on a worker; the strip fills in on the first frame it is ready.
/// </summary>
public sealed class StudyPanelController : Behaviour
{
    public Button? btnMissed, btnWeakSpots;
    public Text? txtMissed, txtReadinessNational, txtReadinessState;

    private readonly LogReadyGate gate = new();

    public override void Start()
    {
        StudyLogs.Open();
        if (btnMissed != null) btnMissed.Interactable = false;
        if (btnWeakSpots != null) btnWeakSpots.Interactable = false;
        Update();
    }

    public override void Update()
    {
        if (!gate.TryPass(Engine, out var log)) return;
        var exam = Scheduling.ScheduleSettings.Options.ExamDay;
        Fill(log.Summary(), exam is { } day && day >= Engine.Services.Clock.Today ? (log.States(), day) : null);
        StartupTrace.MarkOnce("study strip ready");
    }

    /// <summary>Shows the missed count and the two estimates for the log, and the exam day's when given.</summary>
    public void Fill(StudySummary answers,
        (IReadOnlyDictionary<string, Scheduling.CardState> States, DateTime Day)? exam = null)
    {
        int missed = StudyRun.MissedRecords(answers).Count;
        if (txtMissed != null) txtMissed.Value = missed == 0 ? "Nothing missed" : "Missed (" + Num(missed) + ")";
        if (btnMissed != null) btnMissed.Interactable = missed > 0;
        if (btnWeakSpots != null) btnWeakSpots.Interactable = studyDatas.Count > 0;

        var domains = StudyChapters.FlashDomains(sFC_BuildAllTopics);
        if (txtReadinessNational != null && domains.Length > 0)
            txtReadinessNational.Value = Line("National", Readiness.Estimate(answers, studyDatas, domains[0]),
                ExamDay(exam, domains[0]));
        if (txtReadinessState != null && domains.Length > 1)
            txtReadinessState.Value = Line(sSTATE, Readiness.Estimate(answers, studyDatas, domains[1]),
                ExamDay(exam, domains[1]));
    }

    private static int? ExamDay((IReadOnlyDictionary<string, Scheduling.CardState> States, DateTime Day)? exam,
        string domain) =>
        exam is { } e ? Scheduling.ExamForecast.Expected(e.States, studyDatas, domain, e.Day) : null;

    /// <summary>
    /// "National: 74% today, pass 70", or the note that there are too few answers; with an exam date,
    /// "National: 74% today, 81% on exam day, pass 70".
    /// </summary>
    public static string Line(string portion, int? estimate, int? examDay = null)
    {
        var pass = "pass " + Num(Readiness.PassMark);
        if (examDay is { } x)
            return portion + ": " + (estimate is { } t ? Num(t) + "% today, " : "") + Num(x) + "% on exam day, " + pass;
        return estimate is { } e ? portion + ": " + Num(e) + "% today, " + pass : portion + ": not enough answers yet";
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
