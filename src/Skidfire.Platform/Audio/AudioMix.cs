using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Audio;

/// <summary>
/// The player's master and channel volumes, from the settings. Every sound's own volume is multiplied by
/// master × its channel on its way to the backend, whose global volume (the sound toggle) is applied on
/// top: what is heard is toggle × master × channel × the sound's volume. A host without a progress
/// store plays everything at full volume. The volumes are read when the mix is made and again when one
/// changes, so that a sound never waits on a first read (which allocates) in the middle of a race.
/// </summary>
public sealed class AudioMix
{
    /// <summary>Loops playing at once that follow the mix without growing its list.</summary>
    private const int ListenerRoom = 8;

    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    // A list, not an event: loops switch on and off all race, and adding to an event makes a new delegate.
    private readonly List<Action> _listeners = new(ListenerRoom);

    /// <summary>Calls <paramref name="listener"/> whenever a volume changes, so a looping sound can follow.</summary>
    public void Listen(Action listener) => _listeners.Add(listener);

    public void Unlisten(Action listener) => _listeners.Remove(listener);

    public static AudioMix Of(GameHost host)
    {
        if (host.Find<AudioMix>() is { } found) return found;
        var mix = new AudioMix();
        if (host.Find<PreferenceStore>() is not null) mix.Follow(SettingsStore.Of(host));
        host.Register(mix);
        return mix;
    }

    public float Master => _master;

    /// <summary>The factor a sound of <paramref name="channel"/> is played at: master × the channel.</summary>
    public float Gain(AudioChannel channel) => _master * (channel == AudioChannel.Music ? _music : _effects);

    private void Follow(SettingsStore settings)
    {
        Read(settings);
        settings.Changed += key =>
        {
            if (key != VolumeSettings.Master.Key && key != VolumeSettings.Music.Key && key != VolumeSettings.Effects.Key) return;
            Read(settings);
            for (int i = _listeners.Count - 1; i >= 0; i--) _listeners[i]();
        };
    }

    private void Read(SettingsStore settings)
    {
        _master = settings.Get(VolumeSettings.Master) / 100f;
        _music = settings.Get(VolumeSettings.Music) / 100f;
        _effects = settings.Get(VolumeSettings.Effects) / 100f;
    }
}
