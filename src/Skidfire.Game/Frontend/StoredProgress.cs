using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>
/// Stored values that no rule of the game can write (a hand-edited file, a value from an older build) are
/// put back in range once, when the game starts, and logged: a negative balance would be shown and spent
/// from, and a name without end would be drawn on every screen. Values the rules already read safely
/// (flags, where any non-zero counts as 1, an unlock above the last level) are left as they are.
/// </summary>
public static class StoredProgress
{
    /// <summary>Longer than any name the name dialog takes; a stored name is cut here.</summary>
    public const int MaxNameLength = 40;

    public static void Check(PreferenceStore store, EngineLog log, int levelCount) => store.WriteTogether(() =>
    {
        Clamp(store, log, PrefKeys.TotalEarning, 0, int.MaxValue);
        Clamp(store, log, PrefKeys.Earning, 0, int.MaxValue);
        Clamp(store, log, PrefKeys.UnlockedLevel, 0, int.MaxValue);
        // 0 is the missing value: no level chosen yet.
        Clamp(store, log, PrefKeys.Level, 0, levelCount);
        CleanName(store, log);
    });

    private static void Clamp(PreferenceStore store, EngineLog log, string key, int min, int max)
    {
        int value = store.GetInt(key);
        if (value >= min && value <= max) return;
        int clamped = Math.Clamp(value, min, max);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"stored progress: {LogText.Quote(key)} was {value}, outside {min}..{max}; now {clamped}"));
        store.SetInt(key, clamped);
    }

    private static void CleanName(PreferenceStore store, EngineLog log)
    {
        var name = store.GetString(PrefKeys.PlayerName);
        var clean = new string([.. name.Where(c => !char.IsControl(c)).Take(MaxNameLength)]);
        if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean = clean[..^1];
        if (clean == name) return;
        log.Write($"stored progress: {LogText.Quote(PrefKeys.PlayerName)} was {LogText.Quote(name)}, with control characters or over {MaxNameLength} characters; now {LogText.Quote(clean)}");
        store.SetString(PrefKeys.PlayerName, clean);
    }
}
