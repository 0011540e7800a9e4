/*
 * Maps a boolean to the store's ints and back, refusing other numbers and text with a problem that
 * SettingsStore logs before using the default.
 */
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Settings;

/// <summary>On or off, stored as the int 1 or 0.</summary>
public sealed class ToggleSetting(string key, bool defaultValue) : Setting<bool>(key, defaultValue)
{
    public override bool IsValid(bool value) => true;

    internal override bool TryRead(PreferenceStore store, out bool value, out string? problem)
    {
        value = false;
        problem = null;
        if (store.TryGetInt(Key, out int stored))
        {
            // A stored 2 is refused, not taken as true.
            if (stored is 0 or 1)
            {
                value = stored == 1;
                return true;
            }
            problem = $"{stored} is neither 0 nor 1";
            return false;
        }
        // With no text either, problem stays null and the default applies without a log line.
        if (store.TryGetString(Key, out var text)) problem = $"'{text}' is text, not 0 or 1";
        return false;
    }

    internal override void Write(PreferenceStore store, bool value) => store.SetInt(Key, value ? 1 : 0);
}
