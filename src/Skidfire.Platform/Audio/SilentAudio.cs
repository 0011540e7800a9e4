using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>A backend that plays nothing, for headless runs and machines without a sound device.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private float _volume = 1f;
    private bool _reported;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Writes, once, that the game runs without sound.</summary>
    public void ReportNoDevice(EngineLog log)
    {
        if (_reported) return;
        _reported = true;
        log.Write("audio: no sound device, running silent");
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }

    public void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f) { }

    public ILoop PlayLoop(AudioClip clip, float volume = 1f) => new SilentLoop { Volume = volume };

    private sealed class SilentLoop : ILoop
    {
        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public Vector3? Position { get; set; }
        public void Stop() { }
    }
}
