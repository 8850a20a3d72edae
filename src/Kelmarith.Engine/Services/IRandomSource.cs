namespace Kelmarith.Engine;

/// <summary>Makes pseudo-random generators; each one is seeded anew from the clock.</summary>
public interface IRandomSource
{
    IRandom Create();
}

public interface IRandom
{
    /// <summary>Whole number from min (inclusive) to max (exclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>Uniform real between the bounds.</summary>
    float Range(float min, float max);
}
