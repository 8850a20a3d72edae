namespace Kelmarith.Engine;

/// <summary>Audio for tests: remembers what each source played.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public sealed record Played(AudioSource Source, string Clip, float Volume);

    public List<Played> Log { get; } = new();
    public Dictionary<AudioSource, string> Playing { get; } = new();

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        Log.Add(new(source, clip.Name, volume));
        Playing[source] = clip.Name; // a new play on a source cuts the one before
    }

    public void Stop(AudioSource source) => Playing.Remove(source);

    /// <summary>Set false to act as a machine without a sound device.</summary>
    public bool HasDevice { get; set; } = true;
}
