using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>Plays one animation clip on its object; game code reads the playing clip's length.</summary>
public sealed class Animator : Component
{
    public AnimationClip? Clip { get; set; }

    /// <summary>Scaled seconds since the clip started (restarts each time the object is enabled).</summary>
    public float Time { get; internal set; }

    /// <summary>Length in seconds of the clip now playing, 0 when there is none.</summary>
    public float CurrentClipLength => Clip?.LengthSeconds ?? 0f;

    protected internal override void OnEnabled() => Time = 0f;
}
