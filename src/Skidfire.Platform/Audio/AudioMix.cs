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

    /// <summary>Raised when a volume changed, so looping sounds can follow.</summary>
    public event Action? Changed;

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
            if (key == VolumeSettings.Master.Key || key == VolumeSettings.Music.Key || key == VolumeSettings.Effects.Key) Changed?.Invoke();
        };
    }
}
