using Kelmarith.StudyLog;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>
/// A flash-card run drawn from the study log rather than from a topic: its title, how it picks its
/// questions, and whether their order is shuffled. Such runs log their answers and record no scores.
/// </summary>
public sealed class StudyRun
{
    public required string Title { get; init; }
    public required Func<StudySummary, List<StudyData>> Select { get; init; }
    public bool Shuffled { get; init; }

    public static readonly StudyRun Missed = new() { Title = "Missed questions", Select = MissedRecords };

    public static readonly StudyRun WeakSpots = new()
    {
        Title = "Weak spots",
        Select = answers => StudyLog.WeakSpots.Select(answers, studyDatas, StudyChapters.FlashDomains(sFC_BuildAllTopics)),
        Shuffled = true,
    };

    /// <summary>Today's plan: due questions, lowest predicted recall first, then the day's new ones.</summary>
    public static readonly StudyRun Due = new()
    {
        Title = "Due today",
        // The memory states decide, not the tallies handed in.
        Select = _ => Menus.DuePanelController.Today(StudyLogs.Current?.States()
            ?? new Dictionary<string, Scheduling.CardState>()).Run.ToList(),
    };

    /// <summary>The content's questions on the missed list, most recently missed first; keys no longer in the content drop out.</summary>
    public static List<StudyData> MissedRecords(StudySummary answers)
    {
        var byKey = new Dictionary<string, StudyData>(StringComparer.Ordinal);
        foreach (var s in studyDatas)
            if (!string.IsNullOrEmpty(s.sKey)) byKey.TryAdd(s.sKey, s);
        return answers.MissedKeys().Where(byKey.ContainsKey).Select(k => byKey[k]).ToList();
    }
}
