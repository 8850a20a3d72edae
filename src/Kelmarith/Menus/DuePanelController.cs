using System.Globalization;
using Kelmarith.Engine;
using Kelmarith.Scheduling;
using Kelmarith.StudyLog;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Menus;

/// <summary>
/// The main menu's line of today's plan and its "Due (N)" button. Filled on the first frame the study log
/// is ready, so the first frame never waits for it.
/// </summary>
public sealed class DuePanelController : Behaviour
{
    public Button? btnDue, btnNewExamDate;
    public Text? txtDue, txtPlan;

    private readonly LogReadyGate gate = new();

    public override void Start()
    {
        StudyLogs.Open();
        if (btnDue != null) btnDue.Interactable = false;
        btnNewExamDate?.GameObject.SetActive(false);
        Update();
    }

    public override void Update()
    {
        if (!gate.TryPass(Engine, out var log)) return;
        Fill(Today(log.States()));
        StartupTrace.MarkOnce("plan ready");
    }

    /// <summary>Today's plan for the states, at the engine's calendar day and the stored choices.</summary>
    public static DayPlan Today(IReadOnlyDictionary<string, CardState> states) =>
        StudyPlan.Today(states, studyDatas, StudyChapters.FlashDomains(sFC_BuildAllTopics),
            Core.AppServices.Current.Services.Clock.Today, ScheduleSettings.Options.ExamDay, ScheduleSettings.DueLimit);

    public void Fill(DayPlan plan)
    {
        var n = plan.Run.Count;
        if (txtDue != null) txtDue.Value = n == 0 ? "Nothing due" : "Due (" + Num(n) + ")";
        if (btnDue != null) btnDue.Interactable = n > 0;
        if (txtPlan != null) txtPlan.Value = PlanLine(plan);
        btnNewExamDate?.GameObject.SetActive(plan.ExamPassed);
    }

    /// <summary>"Today: 23 due, 18 new; 412 questions not yet seen, 24 days left", or why there is no plan.</summary>
    public static string PlanLine(DayPlan plan)
    {
        if (plan.DaysLeft is not { } left) return "Set an exam date in Settings for a daily plan.";
        if (left < 0) return "Your exam date has passed. Set a new date for a new plan.";
        var days = left switch { 0 => "exam day", 1 => "1 day left", _ => Num(left) + " days left" };
        return "Today: " + Num(plan.Due) + " due, " + Num(plan.New) + " new; " + Num(plan.Unseen)
            + (plan.Unseen == 1 ? " question" : " questions") + " not yet seen, " + days;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
