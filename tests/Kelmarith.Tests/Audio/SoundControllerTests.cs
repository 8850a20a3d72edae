/*
 * Checks which clips reach the audio output, on which source, and what the clips themselves hold.
 * Started gives a running app, whose app-wide controller is the static soundController, and a
 * second controller with its own AudioSource on the current scene. The tests then compare the
 * names from TakeSounds, the log and the clip playing on each source.
 */
using Kelmarith.Engine;
using Kelmarith.Settings;
using Kelmarith.Tests.Core;
using static Kelmarith.Core.GlobalController;
using static Kelmarith.Audio.SoundController;

namespace Kelmarith.Tests.Audio;

[Collection(GlobalStateCollection.Name)]
public class SoundControllerTests
{
    private static (HeadlessHost Host, SoundController Own) Started()
    {
        using var host = AppFixture.Start();
        // Drops the sounds of start-up, so that a later TakeSounds tells just what the test asked
        // for.
        host.TakeSounds();
        var own = host.Scene.CreateObject("SoundController1");
        own.AddComponent<AudioSource>();
        return (host, own.AddComponent<SoundController>());
    }

    [Fact]
    public void Each_type_plays_its_own_clip_at_half_volume_on_the_app_wide_source()
    {
        var (host, _) = Started();
        using var hostScope = host;
        var types = Enum.GetValues<SoundType>();

        foreach (var t in types) soundController!.PlaySound(t, null);

        Assert.Equal(types.Select(t => t.ToString()), host.TakeSounds());
        Assert.All(host.Audio.Log, p => Assert.Equal((globalAudioSource, 0.5f), (p.Source, p.Volume)));
        // Enum.GetValues goes in ascending order, so the last request is the highest type; a new
        // type above BEEBUZZ changes this line.
        Assert.Equal("BEEBUZZ", host.Audio.Playing[globalAudioSource!]); // each request cut the one before
        // 8 is no defined type, and such a request must be ignored without an exception.
        soundController!.PlaySound((SoundType)8, null);
        Assert.Empty(host.TakeSounds());
    }

    [Fact]
    public void The_screens_own_player_sounds_alongside_the_app_wide_one()
    {
        var (host, own) = Started();
        using var hostScope = host;
        soundController!.PlaySound(SoundType.FINISH, null);
        own.PlayClipSound(SoundType.CORRECT, null);

        // Playing is keyed by source, so a clip on one source does not cut the clip on the other.
        Assert.Equal("FINISH", host.Audio.Playing[globalAudioSource!]);
        Assert.Equal("CORRECT", host.Audio.Playing[own.audioSource!]);
    }

    [Fact]
    public void With_sounds_off_nothing_plays()
    {
        var (host, own) = Started();
        using var hostScope = host;
        GS_SoundsOn = 0;

        foreach (var t in Enum.GetValues<SoundType>())
        {
            soundController!.PlaySound(t, null);
            own.PlayClipSound(t, null);
        }
        own.PlayAudioClip(own.clipFinish);
        own.PlayAudioClip2(own.clipFinish);

        Assert.Empty(host.TakeSounds());
        Assert.Empty(host.Audio.Log);
    }

    [Fact]
    public void The_clips_are_short_distinct_and_in_range()
    {
        var clips = Enum.GetValues<SoundType>().Select(SoundClips.Get).ToList();
        Assert.All(clips, c =>
        {
            Assert.Equal(22050, c.SampleRate);
            Assert.InRange(c.Seconds, 0.02, 0.8);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(c.Samples.Max(Math.Abs) > 0.2f, c.Name + " is too quiet");
        });
        // Compares the first 400 samples. The shortest clip allowed, 0.02 s at 22050 Hz, has 441,
        // so the samples suffice, but two clips that open alike fail even if they differ later.
        Assert.Equal(clips.Count, clips.Select(c => string.Join(",", c.Samples.Take(400))).Distinct().Count());
    }
}
