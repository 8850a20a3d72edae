namespace Kelmarith.Engine;

/// <summary>Generators seeded from the clock (a counter keeps two seeds in one tick apart), or from a fixed seed for tests.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly int? fixedSeed;
    private int counter;

    public SystemRandomSource(int? seed = null) => fixedSeed = seed;

    public IRandom Create()
    {
        var seed = fixedSeed is { } s ? s + counter++ : unchecked(Environment.TickCount ^ (int)DateTime.Now.Ticks ^ (counter++ * 7919));
        return new SeededRandom(new Random(seed));
    }

    private sealed class SeededRandom(Random r) : IRandom
    {
        public int Next(int minInclusive, int maxExclusive) => r.Next(minInclusive, maxExclusive);
        public float Range(float min, float max) => min + (float)r.NextDouble() * (max - min);
    }
}
