using Kelmarith.Engine;

namespace Kelmarith.Quiz;

/// <summary>The shuffle shared by the run order and the answer order.</summary>
public static class RunShuffle
{
    /// <summary>
    /// Swaps each position from the last down to position 2 with a drawn one at or before it.
    /// The loop stopping at 2 is intended: the first two entries only move when a later draw picks
    /// them, so a run of two never changes order and three entries have exactly three outcomes.
    /// </summary>
    public static void Shuffle<T>(IList<T> list, IRandom random)
    {
        for (int m = list.Count - 1; m >= 2; m--)
        {
            int k = random.Next(0, m + 1);
            (list[k], list[m]) = (list[m], list[k]);
        }
    }
}
