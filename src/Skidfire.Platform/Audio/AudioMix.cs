using Skidfire.Platform.Engine;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Audio;

/// <summary>
/// The player's master and channel volumes, from the settings. Every sound's own volume is multiplied by
/// master × its channel on its way to the backend, whose global volume (the sound toggle) is applied on
/// top: what is heard is toggle × master × channel × the sound's volume. A host without a progress
/// store plays everything at full volume.
/// </summary>
public sealed class AudioMix
{
    private SettingsStore? _settings;

    // A list, not an event: loops switch on and off all race, and adding to an event makes a new delegate.
    private readonly List<Action> _listeners = [];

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

    public float Master => Percent(VolumeSettings.Master);

    /// <summary>The factor a sound of <paramref name="channel"/> is played at: master × the channel.</summary>
    public float Gain(AudioChannel channel) =>
        Master * Percent(channel == AudioChannel.Music ? VolumeSettings.Music : VolumeSettings.Effects);

    private float Percent(IntSetting volume) => _settings is null ? 1f : _settings.Get(volume) / 100f;

    private void Follow(SettingsStore settings)
    {
        _settings = settings;
        settings.Changed += key =>
        {
            if (key == VolumeSettings.Master.Key || key == VolumeSettings.Music.Key || key == VolumeSettings.Effects.Key)
                for (int i = _listeners.Count - 1; i >= 0; i--) _listeners[i]();
        };
    }
}
