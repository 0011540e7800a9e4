using Skidfire.Platform.Store;

namespace Skidfire.Platform.Settings;

/// <summary>
/// A player's choice kept in the progress store under a key of its own, with a default. A missing key
/// reads the default; a stored value of the wrong type or outside what <see cref="IsValid"/> accepts
/// (an old or hand-edited file) reads the default too, and <see cref="SettingsStore"/> logs why.
/// </summary>
public abstract class Setting<T> where T : notnull
{
    /// <param name="defaultValue">Checked against the rule by the kind of setting, which owns the rule.</param>
    protected Setting(string key, T defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Default = defaultValue;
    }

    public string Key { get; }
    public T Default { get; }

    public abstract bool IsValid(T value);

    /// <summary>The stored value; false with a problem when one is stored but unusable, false without one when none is.</summary>
    internal abstract bool TryRead(PreferenceStore store, out T value, out string? problem);

    internal abstract void Write(PreferenceStore store, T value);
}
