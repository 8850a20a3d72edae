namespace Kelmarith.Engine;

/// <summary>A mono sound: samples in -1..1 at a sample rate, with a name for logs.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, () => samples)
    {
    }

    /// <summary>A clip whose samples are made when first played, so screens can hold clips they may never play.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(make);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples => samples.Value;
    public double Seconds => (double)Samples.Length / SampleRate;
}
