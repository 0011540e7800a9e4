using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>Plays sound effects from its object through the host's backend. One-shots overlap: a new one
/// never cuts one that is still sounding. A missing clip plays nothing and is written to the log.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>0 to 1, multiplied into every one-shot of this source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Host.Log.Write($"AudioSource on '{SceneObject.Name}': no clip to play");
            return;
        }
        AudioOutput.Of(Host).PlayOneShot(clip, _volume * AudioVolume.Scale(volumeScale) * AudioMix.Of(Host).Gain(AudioChannel.Effects));
    }
}
