using Kelmarith.Engine;
using static Kelmarith.Audio.SoundController;

namespace Kelmarith.Audio;

/// <summary>
/// The app's eight sound effects, synthesised at 22050 Hz once each, when first played. Each clip is named after its
/// sound type, so sound logs read "SELECT", "NEXT", and so on.
/// </summary>
public static class SoundClips
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<SoundType, AudioClip> cache = new();

    public static AudioClip Get(SoundType type)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var clip)) cache[type] = clip = new AudioClip(type.ToString(), SampleRate, () => Synthesise(type));
            return clip;
        }
    }

    private enum Wave { Sine, Square, Saw }

    private static float[] Synthesise(SoundType type)
    {
        var s = new List<float>();
        switch (type)
        {
            case SoundType.SELECT: // a soft click
                Tone(s, 1400, 1400, 0.03, Wave.Sine, decay: 90);
                break;
            case SoundType.NEXT: // a rising blip
                Tone(s, 620, 1240, 0.09, Wave.Sine, decay: 12);
                break;
            case SoundType.PREV: // a falling blip
                Tone(s, 1240, 620, 0.09, Wave.Sine, decay: 12);
                break;
            case SoundType.CORRECT: // a bright two-note chime
                Tone(s, 880, 880, 0.11, Wave.Sine, decay: 10, overtone: 0.3f);
                Tone(s, 1318.5, 1318.5, 0.28, Wave.Sine, decay: 7, overtone: 0.3f);
                break;
            case SoundType.WRONG: // a low buzz
                Tone(s, 130, 110, 0.32, Wave.Square, decay: 4, level: 0.45f);
                break;
            case SoundType.WARNING: // a short beep
                Tone(s, 1000, 1000, 0.12, Wave.Square, decay: 2, level: 0.35f);
                break;
            case SoundType.FINISH: // a small fanfare
                foreach (var f in new[] { 523.25, 659.25, 783.99 }) Tone(s, f, f, 0.1, Wave.Square, decay: 8, level: 0.4f);
                Tone(s, 1046.5, 1046.5, 0.35, Wave.Square, decay: 4, level: 0.4f);
                break;
            case SoundType.BEEBUZZ: // a buzzing bee
                Tone(s, 210, 250, 0.35, Wave.Saw, decay: 2, level: 0.5f, vibrato: 18);
                break;
        }
        return s.ToArray();
    }

    // Appends one note; frequency glides from start to end, the level decays exponentially,
    // with a few milliseconds of fade-in and fade-out so the note never clicks.
    private static void Tone(List<float> into, double fStart, double fEnd, double seconds, Wave wave,
        double decay, float level = 0.7f, float overtone = 0f, double vibrato = 0)
    {
        int n = (int)(seconds * SampleRate);
        int fade = Math.Min(n / 4, SampleRate / 400);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double f = fStart + (fEnd - fStart) * i / n;
            if (vibrato > 0) f *= 1 + 0.06 * Math.Sin(2 * Math.PI * vibrato * t);
            phase += f / SampleRate;
            double p = phase - Math.Floor(phase);
            double v = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * p) + overtone * Math.Sin(4 * Math.PI * p),
                Wave.Square => p < 0.5 ? 1 : -1,
                _ => 2 * p - 1,
            };
            double env = Math.Exp(-decay * t);
            if (i < fade) env *= (double)i / fade;
            if (i > n - fade) env *= (double)(n - i) / fade;
            into.Add((float)(level * env * v / (1 + overtone)));
        }
    }
}
