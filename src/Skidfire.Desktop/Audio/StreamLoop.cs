using Raylib_cs;
using Skidfire.Platform.Audio;

namespace Skidfire.Desktop.Audio;

/// <summary>
/// A looped clip played as a stream: the backend hands it the next chunk of samples whenever the device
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
    private float _volume;
    private float _pitch = 1f;

    public StreamLoop(short[]? samples, float volume)
    {
        _samples = samples is { Length: > 0 } ? samples : null;
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_samples is null) return;
        _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
        _loaded = Raylib.IsAudioStreamValid(_stream);
        if (!_loaded) return;
        Raylib.SetAudioStreamVolume(_stream, _volume);
        Feed();
        Feed();
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsStopped { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_loaded) Raylib.SetAudioStreamVolume(_stream, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.25f, 4f);
            if (_loaded) Raylib.SetAudioStreamPitch(_stream, _pitch);
        }
    }

    public void Stop() => IsStopped = true;

    public unsafe void Feed()
    {
        if (!_loaded || _samples is null || !Raylib.IsAudioStreamProcessed(_stream)) return;
        for (int i = 0; i < _chunk.Length; i++)
        {
            _chunk[i] = _samples[_cursor];
            _cursor = (_cursor + 1) % _samples.Length;
        }
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
