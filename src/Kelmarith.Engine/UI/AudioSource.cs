namespace Kelmarith.Engine;

/// <summary>Plays one clip at a time through the engine's audio output.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public bool PlayOnAwake { get; set; }

    public void Play()
    {
        if (Clip == null || Engine is not { } e) return;
        e.RecordSound(Clip.Name);
        e.Services.Audio.Play(this, Clip, Volume);
    }

    public void Stop() => Engine?.Services.Audio.Stop(this);
}
