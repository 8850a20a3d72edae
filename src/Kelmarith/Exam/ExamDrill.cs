using Kelmarith.Quiz;
using XMLDataLoader;
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Exam;

/// <summary>The flash-card drill of the items an exam got wrong, in exam order.</summary>
public static class ExamDrill
{
    /// <summary>The keys to drill, set by the results screen before it opens the drill.</summary>
    public static List<string> Keys = [];

    public static readonly StudyRun Run = new() { Title = "Missed in the exam", Select = _ => Records() };

    public static List<StudyData> Records()
    {
        var byKey = new Dictionary<string, StudyData>(StringComparer.Ordinal);
        foreach (var s in studyDatas)
            if (!string.IsNullOrEmpty(s.sKey)) byKey.TryAdd(s.sKey, s);
        return Keys.Where(byKey.ContainsKey).Select(k => byKey[k]).ToList();
    }
}
