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
/// The clips are named at once and made on other cores while the window opens; the audio thread loads
/// them when they are done. Until then a one-shot is silent, and a loop starts when its clip is there.
/// The game's calls go into a fixed ring of plain values, which the audio thread takes from without a lock
/// (a one-shot that finds the ring full is dropped), and loops are made ahead and used again once stopped,
/// so that playing allocates nothing. With no sound card the game runs silently; that is logged once.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int TickMilliseconds = 5;
    // A power of two, so that the ring's wrapping counts keep their place in it.
    private const int QueuedCommands = 1024;

    /// <summary>Loops playing at once, made with the device so that the ones started in a race (its music, a
    /// missile's warning) make none: every car's engine and skid, music, warnings.</summary>
    private const int LoopRoom = 32;

    private readonly List<AudioClip> _clips = [];
    private readonly Task<IReadOnlyList<SynthClip>> _making;
    private readonly Command[] _commands = new Command[QueuedCommands];
    private readonly Lock _sending = new();
    // Counts that only grow (and wrap): sent by the game's thread, taken by the audio thread.
    private uint _sent;
    private uint _taken;
    private readonly Func<Vector3?> _listener;
    // The game thread's: every loop made, playing or free to start again.
    private readonly LoopShelf _shelf;
    private readonly Thread? _thread;
    // The audio thread's own: filled once the clips are made.
    private readonly Dictionary<string, Voices> _voices = [];
    private readonly Dictionary<string, short[]> _loopSamples = [];
    private readonly List<StreamLoop> _loops = new(LoopRoom);
    private readonly short[] _chunk = new short[StreamLoop.ChunkFrames];
    private readonly Func<AudioClip, short[]?> _samplesOf;
    private bool _loaded;
    private volatile bool _closing;
    private volatile float _volume = 1f;
    private float _appliedVolume = -1f;
    private bool _closed;

    /// <summary>Opens the sound device and starts making the clips named <paramref name="names"/>.</summary>
    public RaylibAudio(IReadOnlyList<string> names, Func<IReadOnlyList<SynthClip>> make, Func<Vector3?> listener, EngineLog log)
    {
        _listener = listener;
        _samplesOf = clip => _loopSamples.GetValueOrDefault(clip.Name);
        foreach (var name in names) _clips.Add(new AudioClip(name, 0f));
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        _shelf = new LoopShelf(LoopRoom, listener, audioThread: IsAvailable);
        if (!IsAvailable)
        {
            log.Write("audio: no sound device; the game runs silently");
            _making = Task.FromResult<IReadOnlyList<SynthClip>>([]);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamLoop.ChunkFrames);
        _making = Task.Run(make);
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
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        float volume = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f;
        Send(new Command(CommandKind.OneShot, clip, volume, null));
    }

    public void PlayAt(AudioClip clip, Vector3 position, float volumeScale = 1f)
    {
        float distance = _listener() is { } ear ? Vector3.Distance(ear, position) : 0f;
        float gain = volumeScale * Attenuation.Gain(distance);
        if (gain > 0.001f) PlayOneShot(clip, gain);
    }

    public ILoop PlayLoop(AudioClip clip, float volume = 1f)
    {
        var loop = _shelf.Take();
        loop.Start(clip, volume);
        Send(new Command(CommandKind.Loop, null, 0f, loop));
        return loop;
    }

    private void Send(in Command command)
    {
        if (!IsAvailable || _closing) return;
        // Only against a second thread of the game's; the audio thread never takes this lock, so the game
        // never waits on it.
        lock (_sending)
        {
            uint sent = _sent;
            if (sent - Volatile.Read(ref _taken) == _commands.Length) return;
            _commands[sent % _commands.Length] = command;
            Volatile.Write(ref _sent, sent + 1);
        }
    }

    private bool TryTake(out Command command)
    {
        uint taken = _taken;
        if (taken == Volatile.Read(ref _sent))
        {
            command = default;
            return false;
        }
        command = _commands[taken % _commands.Length];
        _commands[taken % _commands.Length] = default;
        Volatile.Write(ref _taken, taken + 1);
        return true;
    }

    /// <summary>The audio thread: loads the clips once made, runs what the game asked for, keeps the loops
    /// fed, lets go of stopped ones.</summary>
    private void Run()
    {
        while (!_closing)
        {
            if (!_loaded && _making.IsCompleted) Load();
            if (_volume != _appliedVolume) Raylib.SetMasterVolume(_appliedVolume = _volume);
            while (TryTake(out var command)) Execute(command);
            for (int i = _loops.Count - 1; i >= 0; i--)
            {
                if (_loops[i].IsStopped)
                {
                    _loops[i].Release();
                    _loops.RemoveAt(i);
                }
                else _loops[i].Service(_samplesOf, _chunk);
            }
            Thread.Sleep(TickMilliseconds);
        }
    }

    private void Execute(in Command command)
    {
        switch (command.Kind)
        {
            case CommandKind.OneShot:
                if (_voices.TryGetValue(command.Clip!.Name, out var voices)) voices.Play(command.Value);
                break;
            case CommandKind.Loop:
                _loops.Add(command.Loop!);
                break;
        }
    }

    private void Load()
    {
        _loaded = true;
        if (!_making.IsCompletedSuccessfully) return;
        foreach (var clip in _making.Result)
        {
            if (clip.Loops) _loopSamples[clip.Name] = clip.Pcm;
            else if (Voices.Load(clip) is { } voices) _voices[clip.Name] = voices;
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

    private enum CommandKind { OneShot, Loop }

    private readonly record struct Command(CommandKind Kind, AudioClip? Clip, float Value, StreamLoop? Loop);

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
