/*
 * Holds one question's mutable result, which the run summary and the review find by id and read.
 */
using static Kelmarith.Core.GlobalController;

namespace Kelmarith.Quiz;

/// <summary>The answer record of one question of a run.</summary>
public sealed class ScoreTracker
{
    /// <summary>
    /// Equals the study record's nCounter, not a position in the run.
    /// </summary>
    public int nIdx;
    public bool bCorrect;
    public bool bHasBeenAnswered;
    public EnumAnsMarker enumAnsMarker = EnumAnsMarker.NoAnswer;

    public ScoreTracker(int nIdx, bool bCorrect, bool bHasBeenAnswered)
    {
        this.nIdx = nIdx;
        this.bCorrect = bCorrect;
        this.bHasBeenAnswered = bHasBeenAnswered;
    }
}
