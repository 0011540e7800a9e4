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

    private readonly Stack<SilentLoop> _stopped;

    // Loops a race starts at once: every car's engine and skid, the music.
    private const int ReadyLoops = 32;

    public SilentAudio()
    {
        _stopped = new Stack<SilentLoop>(ReadyLoops);
        for (int i = 0; i < ReadyLoops; i++) _stopped.Push(new SilentLoop(this));
    }

    public ILoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        var loop = _stopped.Count > 0 ? _stopped.Pop() : new SilentLoop(this);
        loop.Start(volume);
        return loop;
    }

    /// <summary>Handed out again once stopped: engines and skids start and stop their loops all race.</summary>
    private sealed class SilentLoop(SilentAudio owner) : ILoop
    {
        private bool _playing;

        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public Vector3? Position { get; set; }

        public void Start(float volume)
        {
            _playing = true;
            Volume = volume;
            Pitch = 1f;
            Position = null;
        }

        public void Stop()
        {
            if (!_playing) return;
            _playing = false;
            owner._stopped.Push(this);
        }
    }
}
