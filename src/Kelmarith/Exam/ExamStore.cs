using Kelmarith.StudyLog;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>The exams in the study log: the one in progress, saving it, and finishing it.</summary>
public static class ExamStore
{
    /// <summary>The exam the results screen shows; 0 for the newest finished one.</summary>
    public static long ShownId;

    private static IStudyLog? Log => StudyLogs.Current;

    /// <summary>The newest exam not finished, when its items can be read.</summary>
    public static ExamSession? InProgress() =>
        Log?.Exams().Where(e => e.Finished == null).OrderByDescending(e => e.Id)
            .Select(ExamSession.FromStored).FirstOrDefault(s => s != null);

    public static IEnumerable<ExamSession> Finished() =>
        (Log?.Exams() ?? []).Where(e => e.Finished != null).Select(ExamSession.FromStored).OfType<ExamSession>();

    public static ExamSession? Shown() =>
        Finished().Where(s => ShownId == 0 || s.Id == ShownId).OrderByDescending(s => s.Id).FirstOrDefault();

    public static void Save(ExamSession session) => Log?.SaveExam(session.ToStored());

    public static void Discard(ExamSession session) => Log?.DeleteExam(session.Id);

    /// <summary>
    /// Ends the exam as it stands: stored as finished, and every item logged as an exam answer (an unanswered
    /// one as wrong), so the missed list, weak spots and readiness see it.
    /// </summary>
    public static void Finish(ExamSession session, DateTime now)
    {
        session.Finished = now;
        Save(session);
        var byKey = new Dictionary<string, StudyData>(StringComparer.Ordinal);
        foreach (var s in studyDatas)
            if (!string.IsNullOrEmpty(s.sKey)) byKey.TryAdd(s.sKey, s);
        foreach (var item in session.Items)
        {
            if (!byKey.TryGetValue(item.sKey, out var q)) continue;
            Log?.Record(new LoggedAnswer(item.sKey, StudyChapters.Of(q), StudyMode.Exam, item.IsCorrect, now,
                item.fSeconds,
                session.Id));
        }
        ShownId = session.Id;
    }

    /// <summary>The content row of an item; null when the question has left the bank.</summary>
    public static StudyData? Question(ExamItem item) =>
        studyDatas.FirstOrDefault(s => string.Equals(s.sKey, item.sKey, StringComparison.Ordinal));
}
