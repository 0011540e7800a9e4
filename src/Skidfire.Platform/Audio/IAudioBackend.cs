using System.Numerics;

namespace Skidfire.Platform.Audio;

/// <summary>What plays sounds: the desktop's device, or a recording fake in tests.</summary>
public interface IAudioBackend
{
    /// <summary>Global listener volume, 0 (silent) to 1.</summary>
    float Volume { get; set; }

    /// <summary>Plays a clip once; one-shots overlap and never cut each other.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale = 1f);

    /// <summary>Plays a clip once, heard from a point in the world.</summary>
    void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f);

    /// <summary>Starts a looped clip and returns a handle to stop it or change its pitch and volume.</summary>
    ILoop PlayLoop(AudioClip clip, float volume = 1f);
}

/// <summary>A looped sound that plays until stopped.</summary>
public interface ILoop
{
    float Volume { get; set; }
    float Pitch { get; set; }

    /// <summary>Where in the world the sound comes from, so it fades with the listener's distance; null
    /// (the default) plays it in the listener's ear.</summary>
    Vector3? Position { get; set; }

    /// <summary>Ends the sound and the handle: a backend may hand the same handle out for a later loop.</summary>
    void Stop();
}
