using Kelmarith.Engine;
using Raylib_cs;

namespace Kelmarith.Desktop.Platform;

/// <summary>
/// Sound through raylib's audio device: each clip becomes a sound once; a source remembers what it
/// plays so a new play on it cuts the old one.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Sound> playing = new(ReferenceEqualityComparer.Instance);

    private RaylibAudio() { }

    /// <summary>The device's output, or silence (with one line on standard error) when there is no device.</summary>
    public static IAudioOutput Open()
    {
        try
        {
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        Console.Error.WriteLine("kelmarith: no audio device; sounds are off");
        return new SilentAudio();
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }
        if (playing.Remove(source, out var previous)) Raylib.StopSound(previous);
        if (sound.FrameCount == 0) return;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(sound);
        playing[source] = sound;
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out var s)) Raylib.StopSound(s);
    }

    /// <summary>Float samples as 16-bit PCM, clipped to full scale.</summary>
    internal static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            var v = float.IsNaN(samples[i]) ? 0 : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(v * short.MaxValue);
        }
        return pcm;
    }

    private static Sound Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return default;
        var pcm = ToPcm16(clip.Samples);
        fixed (short* p = pcm)
        {
            // raylib copies the samples into the sound's own buffer.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values)
            if (s.FrameCount != 0) { Raylib.StopSound(s); Raylib.UnloadSound(s); }
        sounds.Clear();
        playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
