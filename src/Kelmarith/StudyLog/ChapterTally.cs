namespace Kelmarith.StudyLog;

/// <summary>
/// A chapter's answers and right ones, and both weighed by recency as <see cref="Readiness"/> weighs them: the
/// newest counts 1, each older one <see cref="Readiness.Decay"/> times the one after it.
/// </summary>
public readonly record struct ChapterTally(int Answers, int Right, double Weight, double WeightRight)
{
    /// <summary>The tally with one newer answer.</summary>
    public ChapterTally After(bool correct) => new(Answers + 1, Right + (correct ? 1 : 0),
        1 + Readiness.Decay * Weight, (correct ? 1 : 0) + Readiness.Decay * WeightRight);
}
