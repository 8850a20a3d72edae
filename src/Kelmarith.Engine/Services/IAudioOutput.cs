namespace Kelmarith.Engine;

/// <summary>Sound output. Each source plays one clip at a time: a new play cuts the one before.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);

    /// <summary>Whether a sound device opened; without one every play is silent.</summary>
    bool HasDevice => true;
}
