using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Audio;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// A looped clip played as a stream. The game sets volume, pitch and position from its frame (a position
/// fades the volume with the listener's distance, worked out there and then); the audio thread opens the
/// stream, applies those settings and hands over the next chunk of samples whenever the device has used
/// one up. Its samples are handed over by the audio thread once they are made (music made after start-up
/// starts then); without samples (no sound card, unknown clip) it only remembers its settings. Once stopped
/// and let go by the audio thread it is free, and the game may start it again for another clip.
/// </summary>
internal sealed class StreamLoop : ILoop, IDisposable
{
    public const int ChunkFrames = 4096;

    private AudioClip? _clip;
    private short[]? _samples;
    private readonly Func<Vector3?> _listener;
    private AudioStream _stream;
    private bool _loaded;
    private int _cursor;
    private volatile float _volume;
    private volatile float _gain;
    private volatile float _pitch;
    private Vector3? _position;
    private volatile bool _stopped;
    private volatile bool _free = true;
    private float _appliedVolume;
    private float _appliedPitch;

    /// <summary>A loop made ahead: free until <see cref="Start"/>.</summary>
    public StreamLoop(Func<Vector3?> listener) => _listener = listener;

    public bool IsStopped => _stopped;

    /// <summary>Never started, or stopped and let go by the audio thread.</summary>
    public bool IsFree => _free;

    /// <summary>On the game's thread, for a free loop: plays <paramref name="clip"/> from its start at
    /// <paramref name="volume"/>, in the listener's ear and at its recorded pitch until told otherwise.</summary>
    public void Start(AudioClip clip, float volume)
    {
        _clip = clip;
        _samples = null;
        _cursor = 0;
        _volume = Math.Clamp(volume, 0f, 1f);
        _gain = 1f;
        _pitch = 1f;
        _position = null;
        _appliedVolume = -1f;
        _appliedPitch = -1f;
        _stopped = false;
        _free = false;
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    public Vector3? Position
    {
        get => _position;
        set
        {
            _position = value;
            _gain = value is { } at && _listener() is { } ear ? Attenuation.Gain(Vector3.Distance(ear, at)) : 1f;
        }
    }

    /// <summary>The volume the device plays: the loop's own, faded by its distance from the listener.</summary>
    public float Heard => _volume * _gain;

    public void Stop() => _stopped = true;

    /// <summary>On the audio thread: take the clip's samples once they exist, open on first use, apply
    /// settings, feed through <paramref name="chunk"/> (<see cref="ChunkFrames"/> long, the thread's own:
    /// the stream copies it, so a loop started in a race makes no buffer of its own).</summary>
    public void Service(Func<AudioClip, short[]?> samplesOf, short[] chunk)
    {
        if (_samples is null && samplesOf(_clip!) is { Length: > 0 } samples) _samples = samples;
        if (_samples is null) return;
        if (!_loaded)
        {
            _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            _loaded = Raylib.IsAudioStreamValid(_stream);
            if (!_loaded) return;
            Feed(chunk);
            Feed(chunk);
            Apply();
            Raylib.PlayAudioStream(_stream);
        }
        Apply();
        Feed(chunk);
    }

    private void Apply()
    {
        float volume = Heard, pitch = _pitch;
        if (volume != _appliedVolume) Raylib.SetAudioStreamVolume(_stream, _appliedVolume = volume);
        if (pitch != _appliedPitch) Raylib.SetAudioStreamPitch(_stream, _appliedPitch = pitch);
    }

    private unsafe void Feed(short[] chunk)
    {
        if (!Raylib.IsAudioStreamProcessed(_stream)) return;
        for (int i = 0; i < chunk.Length; i++)
        {
            chunk[i] = _samples![_cursor];
            _cursor = (_cursor + 1) % _samples.Length;
        }
        fixed (short* data = chunk) Raylib.UpdateAudioStream(_stream, data, chunk.Length);
    }

    /// <summary>On the audio thread, once stopped: the stream closed, and the loop free to start again.</summary>
    public void Release()
    {
        Dispose();
        _free = true;
    }

    /// <summary>On the audio thread, or after it has stopped.</summary>
    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
