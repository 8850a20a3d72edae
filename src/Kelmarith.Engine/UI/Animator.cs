/*
 * Moves an object's scale and translation to a named pose. Play captures the starting pose and
 * time; each Step then sets the eased pose for the time it is given, and the one that reaches the
 * end clears the playing state.
 */
using System.Numerics;

namespace Kelmarith.Engine;

/// <summary>A target pose of an animation state: scale and translation reached over a duration.</summary>
public sealed record AnimationState(Vector2 Scale, Vector2 Translation, float Duration);

/// <summary>Plays named states by tweening the object's scale and translation.</summary>
public sealed class Animator : Component
{
    private Vector2 fromScale, fromTranslation;
    private AnimationState? playing;
    private double startedAt;

    public Dictionary<string, AnimationState> States { get; private set; } = new(StringComparer.Ordinal);
    public string? CurrentState { get; private set; }
    public bool IsPlaying => playing != null;

    public void Play(string state)
    {
        if (!States.TryGetValue(state, out var s)) return;
        CurrentState = state;
        // Starting from the current pose lets a new state interrupt a running one without a jump.
        fromScale = GameObject.Scale;
        fromTranslation = GameObject.Translation;
        playing = s;
        startedAt = IsInScene ? Engine.Time.Now : 0;
        // With no duration the target pose is applied at once, within this call.
        if (s.Duration <= 0) Step(double.MaxValue);
    }

    internal void Step(double now)
    {
        if (playing == null) return;
        var t = playing.Duration <= 0 ? 1f : (float)Math.Clamp((now - startedAt) / playing.Duration, 0, 1);
        // Smoothstep eases both ends: t = 0.25 gives 0.0625 * 2.5, about 0.156.
        var e = t * t * (3 - 2 * t);
        GameObject.Scale = Vector2.Lerp(fromScale, playing.Scale, e);
        GameObject.Translation = Vector2.Lerp(fromTranslation, playing.Translation, e);
        if (t >= 1) playing = null;
    }
}
