using Kelmarith.StudyLog;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>Logging every judgement to the study log, and the runs drawn from it.</summary>
public sealed partial class QuestionController
{
    /// <summary>Set by the layout for a run drawn from the study log; null for a topic's run.</summary>
    public StudyRun? studyRun;

    private static long lastRunId;
    private long runId;
    private double cardShownAt;

    // Unique and rising within the process even when the calendar clock stands still (tests).
    private void BeginRun() => runId = lastRunId = Math.Max(Engine.Services.Clock.Now.Ticks, lastRunId + 1);

    private void MarkCardShown() => cardShownAt = Engine.Time.Now;

    private StudyMode LogMode()
    {
        if (studyRun != null) return StudyMode.Drill;
        return AnswerBtnController.IsQuizMode(enumViewingMode) ? StudyMode.Quiz : StudyMode.Flash;
    }

    private void LogJudgement(int nIdx, bool bIsCorrect)
    {
        var q = studyDatas.FirstOrDefault(s => s.nCounter == nIdx);
        // A row without a key cannot be followed across content revisions.
        if (q == null || string.IsNullOrEmpty(q.sKey)) return;
        StudyLogs.Current?.Record(new LoggedAnswer(q.sKey, StudyChapters.Of(q), LogMode(), bIsCorrect,
            Engine.Services.Clock.Now, Engine.Time.Now - cardShownAt, runId));
    }

    private List<XMLDataLoader.StudyData> StudyRunRecords(StudyRun run) =>
        run.Select(StudyLogs.Current?.Summary() ?? new StudySummary());
}
