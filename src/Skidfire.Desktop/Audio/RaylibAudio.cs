using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through the sound card. One-shots take turns over a few voices of each
/// clip so they overlap; loops are streams fed from the clip's samples, so they repeat without a gap and
/// take their own pitch. Every call into the sound device after start-up happens on one audio thread:
/// the device's lock can be held for milliseconds while it mixes, and the frame must never wait on it.
/// With no sound card the game runs silently; that is logged once.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int TickMilliseconds = 5;

    private readonly List<AudioClip> _clips = [];
    private readonly Dictionary<AudioClip, Voices> _voices = [];
    private readonly Dictionary<AudioClip, short[]> _loopSamples = [];
    private readonly List<StreamLoop> _loops = [];
    private readonly ConcurrentQueue<Action> _commands = new();
    private readonly Func<Vector3?> _listener;
    private readonly Thread? _thread;
    private volatile bool _closing;
    private float _volume = 1f;
    private bool _closed;

    /// <summary>Opens the sound device and makes every clip playable.</summary>
    public RaylibAudio(IReadOnlyList<SynthClip> clips, Func<Vector3?> listener, EngineLog log)
    {
        _listener = listener;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Write("audio: no sound device; the game runs silently");
        else Raylib.SetAudioStreamBufferSizeDefault(StreamLoop.ChunkFrames);
        foreach (var clip in clips)
        {
            var audioClip = new AudioClip(clip.Name, clip.LengthSeconds);
            _clips.Add(audioClip);
            if (clip.Loops) _loopSamples[audioClip] = clip.Pcm;
            else if (IsAvailable && Voices.Load(clip) is { } voices) _voices[audioClip] = voices;
        }
        if (!IsAvailable) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Skidfire audio" };
        _thread.Start();
    }

    /// <summary>Names every clip in a game's registry, so content and code find them by name.</summary>
    public void AddClipsTo(AudioClips registry)
    {
        foreach (var clip in _clips) registry.Add(clip);
    }

    /// <summary>False when there is no sound device; everything then plays silently.</summary>
    public bool IsAvailable { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            float volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            _volume = volume;
            Send(() => Raylib.SetMasterVolume(volume));
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!_voices.TryGetValue(clip, out var voices)) return;
        float volume = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f;
        Send(() => voices.Play(volume));
    }

    public void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f)
    {
        float distance = _listener() is { } ear ? Vector3.Distance(ear, position) : 0f;
        float gain = volumeScale * Attenuation.Gain(distance);
        if (gain > 0.001f) PlayOneShot(clip, gain);
    }

    public ILoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        var samples = IsAvailable && _loopSamples.TryGetValue(clip, out var s) ? s : null;
        var loop = new StreamLoop(samples, volume, _listener);
        if (samples is not null) Send(() => _loops.Add(loop));
        return loop;
    }

    private void Send(Action command)
    {
        if (IsAvailable && !_closing) _commands.Enqueue(command);
    }

    /// <summary>The audio thread: runs what the game asked for, keeps the loops fed, lets go of stopped ones.</summary>
    private void Run()
    {
        while (!_closing)
        {
            while (_commands.TryDequeue(out var command)) command();
            for (int i = _loops.Count - 1; i >= 0; i--)
            {
                if (_loops[i].IsStopped)
                {
                    _loops[i].Dispose();
                    _loops.RemoveAt(i);
                }
                else _loops[i].Service();
            }
            Thread.Sleep(TickMilliseconds);
        }
    }

    /// <summary>Safe to call twice: the host also disposes the services registered with it.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _closing = true;
        _thread?.Join();
        foreach (var loop in _loops) loop.Dispose();
        _loops.Clear();
        foreach (var voices in _voices.Values) voices.Dispose();
        _voices.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    /// <summary>A clip's sound and its aliases, played in turn.</summary>
    private sealed class Voices : IDisposable
    {
        private readonly Sound[] _sounds;
        private int _next;

        private Voices(Sound[] sounds) => _sounds = sounds;

        public static Voices? Load(SynthClip clip)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
            var source = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            // An invalid sound must never be aliased: that crashes the process.
            if (!Raylib.IsSoundValid(source)) return null;
            var sounds = new Sound[VoicesPerClip];
            sounds[0] = source;
            for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(source);
            return new Voices(sounds);
        }

        public void Play(float volume)
        {
            var sound = _sounds[_next];
            _next = (_next + 1) % _sounds.Length;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        public void Dispose()
        {
            for (int i = 1; i < _sounds.Length; i++) Raylib.UnloadSoundAlias(_sounds[i]);
            Raylib.UnloadSound(_sounds[0]);
        }
    }
}
