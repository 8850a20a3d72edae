namespace Kelmarith.Engine;

/// <summary>The font sizes best fit tries, largest first, as a finite sequence.</summary>
public static class BestFitSizes
{
    /// <summary>Shrinking steps at most, so a minimum of minus infinity still ends.</summary>
    public const int MaxSteps = 1000;

    /// <summary>
    /// The size, then one point smaller each time down to the minimum. It ends where a step makes no
    /// progress: past 2^24 a float does not shrink by one, and infinite or NaN sizes never do.
    /// </summary>
    public static IEnumerable<float> From(float size, float min)
    {
        yield return size;
        for (int step = 0; step < MaxSteps && size > min; step++)
        {
            var next = Math.Max(min, size - 1);
            // Also false for NaN: a size that cannot be measured is never tried.
            if (!(next < size)) yield break;
            size = next;
            yield return size;
        }
    }
}
