using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>A sound heard from a point in the world, for effects whose object may be gone before the
/// sound ends (an explosion at a missile's last position).</summary>
public static class AudioOneShot
{
    public static void PlayAt(GameHost host, AudioClip? clip, Vector3 position, float volumeScale = 1f)
    {
        if (clip is null)
        {
            host.Log.Write("AudioOneShot.PlayAt: no clip to play");
            return;
        }
        AudioOutput.Of(host).PlayAt(clip, position, AudioVolume.Scale(volumeScale) * AudioMix.Of(host).Gain(AudioChannel.Effects));
    }
}
