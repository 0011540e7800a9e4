using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Audio;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// A looped clip played as a stream. The game sets volume, pitch and position from its frame (a position
/// fades the volume with the listener's distance, worked out there and then); the audio thread opens the
/// stream, applies those settings and hands over the next chunk of samples whenever the device has used
/// one up. Its samples are handed over by the audio thread once they are made (music made after start-up
/// starts then); without samples (no sound card, unknown clip) it only remembers its settings.
/// </summary>
internal sealed class StreamLoop : ILoop, IDisposable
{
    public const int ChunkFrames = 4096;

    private short[]? _samples;
    private readonly Func<Vector3?> _listener;
    private AudioStream _stream;
    private bool _loaded;
    private int _cursor;
    private volatile float _volume;
    private volatile float _gain = 1f;
    private volatile float _pitch = 1f;
    private Vector3? _position;
    private volatile bool _stopped;
    private float _appliedVolume = -1f;
    private float _appliedPitch = -1f;

    public StreamLoop(AudioClip clip, float volume, Func<Vector3?> listener)
    {
        Clip = clip;
        _volume = Math.Clamp(volume, 0f, 1f);
        _listener = listener;
    }

    public AudioClip Clip { get; }

    public bool IsStopped => _stopped;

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
        if (_samples is null && samplesOf(Clip) is { Length: > 0 } samples) _samples = samples;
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

    /// <summary>On the audio thread, or after it has stopped.</summary>
    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
