namespace Kelmarith.Engine;

/// <summary>Yield values for routines. Yielding null waits one frame.</summary>
public sealed class Wait
{
    public double Seconds { get; }
    private Wait(double s) => Seconds = s;

    public static Wait ForSeconds(double seconds) => new(seconds);
}
