namespace Kelmarith.Engine;

/// <summary>The engine's frame clock in seconds since start.</summary>
public sealed class EngineTime
{
    public double Now { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(double dt)
    {
        DeltaTime = (float)dt;
        Now += dt;
        FrameCount++;
    }
}
