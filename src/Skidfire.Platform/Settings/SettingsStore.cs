using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Settings;

/// <summary>
/// The host's settings over its progress store: typed reads that fall back to the default, with one log
/// line, when the stored value is unusable, and writes that reach the disk before <see cref="Changed"/>
/// tells whoever applies the setting. A write the disk refuses changes nothing (the store says so once).
/// Values are read from the store once and then kept.
/// </summary>
public sealed class SettingsStore(PreferenceStore store, EngineLog log)
{
    private readonly Dictionary<string, object> _values = [];

    /// <summary>The host's settings, created over its <see cref="PreferenceStore"/> on first use.</summary>
    public static SettingsStore Of(GameHost host)
    {
        if (host.Find<SettingsStore>() is { } found) return found;
        var settings = new SettingsStore(host.Get<PreferenceStore>(), host.Log);
        host.Register(settings);
        return settings;
    }

    /// <summary>Raised with the key of a setting whose value has just changed.</summary>
    public event Action<string>? Changed;

    public T Get<T>(Setting<T> setting) where T : notnull
    {
        if (_values.TryGetValue(setting.Key, out var known)) return (T)known;
        T value = setting.Default;
        if (setting.TryRead(store, out var stored, out string? problem)) value = stored;
        else if (problem is not null) log.Write($"settings: '{setting.Key}' holds {problem}; using {setting.Default}");
        _values[setting.Key] = value;
        return value;
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> breaks the setting's rule.</exception>
    public void Set<T>(Setting<T> setting, T value) where T : notnull
    {
        if (!setting.IsValid(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"not a value of setting '{setting.Key}'");
        bool same = EqualityComparer<T>.Default.Equals(Get(setting), value);
        if (same && store.Holds(setting.Key)) return;
        setting.Write(store, value);
        if (!setting.TryRead(store, out var kept, out _) || !EqualityComparer<T>.Default.Equals(kept, value)) return;
        _values[setting.Key] = value;
        if (!same) Changed?.Invoke(setting.Key);
    }

    public void Reset<T>(Setting<T> setting) where T : notnull => Set(setting, setting.Default);
}
