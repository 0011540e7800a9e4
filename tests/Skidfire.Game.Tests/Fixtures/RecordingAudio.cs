/*
 * Appends the name of each one-shot and positioned clip to one list in the order of the calls, so
 * a test can check sounds without an audio device.
 */
using System.Numerics;
using Skidfire.Platform.Audio;

namespace Skidfire.Game.Tests.Fixtures;

/// <summary>An audio backend that remembers the clips asked for and the volume.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = [];
    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Played.Add(clip.Name);

    public void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f) => Played.Add(clip.Name);

    /// <summary>
    /// Adds nothing to Played, so a test that compares the whole list need not allow for loops.
    /// Each call hands out its own object.
    /// </summary>
    public ILoop PlayLoop(AudioClip clip, float volume = 1f) => new Loop();

    private sealed class Loop : ILoop
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public void Stop() { }
    }
}
