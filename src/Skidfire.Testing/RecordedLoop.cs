/*
 * RecordingAudio.PlayLoop creates these loops, and its PlayingLoops filters on IsPlaying, which
 * Stop turns off for good.
 */
using Skidfire.Platform.Audio;

namespace Skidfire.Testing;

/// <summary>A loop the recording backend started; it records its stop.</summary>
public sealed class RecordedLoop(RecordingAudio owner, string clip, float volume) : ILoop
{
    public string Clip { get; } = clip;
    public float Volume { get; set; } = volume;
    public float Pitch { get; set; } = 1f;
    public System.Numerics.Vector3? Position { get; set; }
    public bool IsPlaying { get; private set; } = true;

    public void Stop()
    {
        // A repeated Stop returns here, so one loop logs at most one LoopStopped event.
        if (!IsPlaying) return;
        IsPlaying = false;
        owner.Stopped(this);
    }
}
