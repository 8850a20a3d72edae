namespace Kelmarith.Engine;

/// <summary>Plays one clip at a time through the engine's audio output.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public bool PlayOnAwake { get; set; }

    public void Play()
    {
        if (Clip == null || !IsInScene) return;
        var e = Engine;
        e.RecordSound(Clip.Name);
        e.Services.Audio.Play(this, Clip, Volume);
    }

    public void Stop()
    {
        if (IsInScene) Engine.Services.Audio.Stop(this);
    }
}
