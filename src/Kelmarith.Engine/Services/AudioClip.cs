namespace Kelmarith.Engine;

/// <summary>A mono sound: samples in -1..1 at a sample rate, with a name for logs.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = samples;
    public double Seconds => (double)Samples.Length / SampleRate;
}
