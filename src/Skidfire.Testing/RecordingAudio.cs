using System.Numerics;
using Skidfire.Platform.Audio;

namespace Skidfire.Testing;

/// <summary>An audio backend that plays nothing and remembers everything it was asked to play, in order.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<AudioEvent> _events = [];
    private readonly List<RecordedLoop> _loops = [];
    private float _volume = 1f;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Names of the clips played once, on a source or at a point, in order.</summary>
    public IReadOnlyList<string> OneShots => _events.Where(e => e.Kind is AudioEventKind.OneShot or AudioEventKind.PlayAt).Select(e => e.Clip).ToList();

    /// <summary>Loops started and not yet stopped.</summary>
    public IReadOnlyList<RecordedLoop> PlayingLoops => _loops.Where(l => l.IsPlaying).ToList();

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            _events.Add(new AudioEvent(AudioEventKind.VolumeSet, "", value, null, value));
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        _events.Add(new AudioEvent(AudioEventKind.OneShot, clip.Name, volumeScale, null, _volume));

    public void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f) =>
        _events.Add(new AudioEvent(AudioEventKind.PlayAt, clip.Name, volumeScale, position, _volume));

    public ILoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        _events.Add(new AudioEvent(AudioEventKind.LoopStarted, clip.Name, volume, null, _volume));
        var loop = new RecordedLoop(this, clip.Name, volume);
        _loops.Add(loop);
        return loop;
    }

    public void Clear() => _events.Clear();

    internal void Stopped(RecordedLoop loop) => _events.Add(new AudioEvent(AudioEventKind.LoopStopped, loop.Clip, loop.Volume, null, _volume));
}
