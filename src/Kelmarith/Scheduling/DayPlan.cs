using XMLDataLoader;

namespace Kelmarith.Scheduling;

/// <summary>
/// Today's run (due questions, then new ones), how many of each, how many questions of the portions were
/// never answered, and the days left to the exam (null without a date; negative once it has passed).
/// </summary>
public sealed record DayPlan(IReadOnlyList<StudyData> Run, int Due, int New, int Unseen, int? DaysLeft)
{
    public bool ExamPassed => DaysLeft < 0;
}
