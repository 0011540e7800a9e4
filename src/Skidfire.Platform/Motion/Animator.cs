using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>Plays one animation clip on its object; game code reads the playing clip's length. Its clock
/// advances on scaled time at the Motion stage; each time the object is enabled the clip starts over and
/// its first pose is applied at once. A clip that does not loop holds its last pose.</summary>
public sealed class Animator : Component
{
    public AnimationClip? Clip { get; set; }

    /// <summary>Scaled seconds since the clip started (restarts each time the object is enabled).</summary>
    public float Time { get; internal set; }

    /// <summary>Length in seconds of the clip now playing, 0 when there is none.</summary>
    public float CurrentClipLength => Clip?.LengthSeconds ?? 0f;

    /// <summary>Whether the clip is still moving: it loops, or its end is not reached yet.</summary>
    public bool IsPlaying => Clip is { } clip && (clip.Loop || Time < clip.LengthSeconds);

    /// <summary>Switches to <paramref name="clip"/> and plays it from its start.</summary>
    public void Play(AnimationClip clip)
    {
        Clip = clip;
        Time = 0f;
        ApplyPose();
    }

    protected internal override void OnEnabled()
    {
        Time = 0f;
        ApplyPose();
        AnimatorClock.Of(Host).Add(this);
    }

    protected internal override void OnDisabled() => AnimatorClock.Of(Host).Remove(this);

    internal void Advance(float seconds)
    {
        if (Clip is null) return;
        Time += seconds;
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (Clip is not { Apply: { } apply } clip) return;
        float length = clip.LengthSeconds;
        float t = length <= 0f ? 0f : clip.Loop ? Time % length : Math.Min(Time, length);
        apply(SceneObject, t);
    }
}
