using Kelmarith.Core;
using Kelmarith.Engine;

namespace Kelmarith.Audio;

/// <summary>
/// Plays the app's short sound effects. The app-wide player sits on the kept "SoundController"
/// object; question screens carry their own for sounds that must overlap the app-wide ones.
/// </summary>
public sealed class SoundController : Behaviour
{
    public enum SoundType { PREV = 0, NEXT = 1, SELECT = 2, CORRECT = 3, WRONG = 4, WARNING = 5, FINISH = 6, BEEBUZZ = 7 }

    public const float Volume = 0.5f;

    public AudioSource? audioSource;
    public AudioClip? clipPrev;
    public AudioClip? clipNext;
    public AudioClip? clipSelect;
    public AudioClip? clipCorrect;
    public AudioClip? clipWrong;
    public AudioClip? clipWarning;
    public AudioClip? clipFinish;
    public AudioClip? clipBeeBuzz;

    /// <summary>Layouts may leave the source and clips unset: the object's own source and the built-in clips fill in.</summary>
    public override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        clipPrev ??= SoundClips.Get(SoundType.PREV);
        clipNext ??= SoundClips.Get(SoundType.NEXT);
        clipSelect ??= SoundClips.Get(SoundType.SELECT);
        clipCorrect ??= SoundClips.Get(SoundType.CORRECT);
        clipWrong ??= SoundClips.Get(SoundType.WRONG);
        clipWarning ??= SoundClips.Get(SoundType.WARNING);
        clipFinish ??= SoundClips.Get(SoundType.FINISH);
        clipBeeBuzz ??= SoundClips.Get(SoundType.BEEBUZZ);
    }

    /// <summary>Plays the type's clip on the app-wide source. The location is accepted for callers' sake and unused.</summary>
    public void PlaySound(SoundType type, SceneObject? location = null) => Play(GlobalController.globalAudioSource, ClipFor(type));

    /// <summary>Plays the type's clip on this player's own source.</summary>
    public void PlayClipSound(SoundType type, SceneObject? location = null) => Play(audioSource, ClipFor(type));

    public void PlayAudioClip(AudioClip? clip) => Play(GlobalController.globalAudioSource, clip);

    public void PlayAudioClip2(AudioClip? clip) => Play(audioSource, clip);

    public AudioClip? ClipFor(SoundType type) => type switch
    {
        SoundType.PREV => clipPrev,
        SoundType.NEXT => clipNext,
        SoundType.SELECT => clipSelect,
        SoundType.CORRECT => clipCorrect,
        SoundType.WRONG => clipWrong,
        SoundType.WARNING => clipWarning,
        SoundType.FINISH => clipFinish,
        SoundType.BEEBUZZ => clipBeeBuzz,
        _ => null,
    };

    // One source plays one clip: a new play cuts the one before. Sounds off silences every request.
    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (GlobalController.GS_SoundsOn == 0 || source == null || clip == null) return;
        source.Clip = clip;
        source.PlayOnAwake = true;
        source.Volume = Volume;
        source.Play();
    }
}
