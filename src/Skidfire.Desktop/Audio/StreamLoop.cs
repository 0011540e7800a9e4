using Raylib_cs;
using Skidfire.Platform.Audio;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// A looped clip played as a stream. The game sets volume and pitch from its frame; the audio thread
/// opens the stream, applies those settings and hands over the next chunk of samples whenever the device
/// has used one up. Without samples (no sound card, unknown clip) it only remembers its settings.
/// </summary>
internal sealed class StreamLoop : ILoop, IDisposable
{
    public const int ChunkFrames = 4096;

    private readonly short[]? _samples;
    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;
    private bool _loaded;
    private int _cursor;
    private volatile float _volume;
    private volatile float _pitch = 1f;
    private volatile bool _stopped;
    private float _appliedVolume = -1f;
    private float _appliedPitch = -1f;

    public StreamLoop(short[]? samples, float volume)
    {
        _samples = samples is { Length: > 0 } ? samples : null;
        _volume = Math.Clamp(volume, 0f, 1f);
    }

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

    public void Stop() => _stopped = true;

    /// <summary>On the audio thread: open on first use, apply settings, feed.</summary>
    public void Service()
    {
        if (_samples is null) return;
        if (!_loaded)
        {
            _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            _loaded = Raylib.IsAudioStreamValid(_stream);
            if (!_loaded) return;
            Feed();
            Feed();
            Apply();
            Raylib.PlayAudioStream(_stream);
        }
        Apply();
        Feed();
    }

    private void Apply()
    {
        float volume = _volume, pitch = _pitch;
        if (volume != _appliedVolume) Raylib.SetAudioStreamVolume(_stream, _appliedVolume = volume);
        if (pitch != _appliedPitch) Raylib.SetAudioStreamPitch(_stream, _appliedPitch = pitch);
    }

    private unsafe void Feed()
    {
        if (!Raylib.IsAudioStreamProcessed(_stream)) return;
        for (int i = 0; i < _chunk.Length; i++)
        {
            _chunk[i] = _samples![_cursor];
            _cursor = (_cursor + 1) % _samples.Length;
        }
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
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
