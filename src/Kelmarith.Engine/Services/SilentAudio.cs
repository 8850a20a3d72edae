/*
 * Discards each play and stop, and overrides the interface's default so that HasDevice is false.
 */
namespace Kelmarith.Engine;

/// <summary>No sound device: plays nothing.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public bool HasDevice => false;
}
