using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>Plays its clip looped for as long as it is enabled and its object active (race music, engine
/// hum); switching the object off stops it and on again starts it over. It follows the player's volume for
/// its <see cref="Channel"/> while it plays.</summary>
public sealed class AudioLoop : Component
{
    private readonly Action _followMix;
    private ILoop? _playing;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioClip? _clip;
    private bool _on;

    public AudioLoop() => _followMix = FollowMix;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            Stop();
            Start();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_playing is not null) _playing.Volume = Heard;
        }
    }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Playback speed factor; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) && value > 0f ? value : 1f;
            if (_playing is not null) _playing.Pitch = _pitch;
        }
    }

    public bool IsPlaying => _playing is not null;

    private float Heard => _volume * AudioMix.Of(Host).Gain(Channel);

    protected internal override void OnEnabled()
    {
        _on = true;
        AudioMix.Of(Host).Listen(_followMix);
        Start();
    }

    protected internal override void OnDisabled()
    {
        _on = false;
        AudioMix.Of(Host).Unlisten(_followMix);
        Stop();
    }

    private void FollowMix()
    {
        if (_playing is not null) _playing.Volume = Heard;
    }

    private void Start()
    {
        if (_clip is null || !_on) return;
        _playing = AudioOutput.Of(Host).PlayLoop(_clip, Heard);
        if (_pitch != 1f) _playing.Pitch = _pitch;
    }

    private void Stop()
    {
        _playing?.Stop();
        _playing = null;
    }
}
