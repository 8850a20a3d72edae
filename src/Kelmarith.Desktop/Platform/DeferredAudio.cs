using Kelmarith.Engine;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Opens the sound device when the window asks (after its first frame) or when the first sound plays,
/// whichever comes first: probing the device can take longer than drawing the whole first screen.
/// </summary>
internal sealed class DeferredAudio : IAudioOutput, IDisposable
{
    private readonly Func<IAudioOutput> open;
    private IAudioOutput? device;

    public DeferredAudio(Func<IAudioOutput> open) => this.open = open;

    public IAudioOutput Open() => device ??= open();

    public void Play(AudioSource source, AudioClip clip, float volume) => Open().Play(source, clip, volume);

    public void Stop(AudioSource source) => device?.Stop(source);

    // Asking is what opens it: the settings screen says whether sounds can be heard at all.
    public bool HasDevice => Open().HasDevice;

    public void Dispose() => (device as IDisposable)?.Dispose();
}
