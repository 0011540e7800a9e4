using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>
/// Stored values that no rule of the game can write (a hand-edited file, a value from an older build) are
/// put back in range once, when the game starts, and logged: a negative balance would be shown and spent
/// from, and a name without end would be drawn on every screen. Values that the rules already read
/// safely are only logged: a choice the settings do not know selects none, a value of the other type
/// reads as the default. Flags (any non-zero counts as 1) and an unlock above the last level are valid.
/// </summary>
public static class StoredProgress
{
    /// <summary>Longer than any name the name dialog takes; a stored name is cut here.</summary>
    public const int MaxNameLength = 40;

    private static readonly (string Key, string[] Known)[] Choices =
    [
        (PrefKeys.Quality, ["", PrefKeys.Values.Low, PrefKeys.Values.High, PrefKeys.Values.Ultra]),
        (PrefKeys.Controls, ["", PrefKeys.Values.Steering, PrefKeys.Values.TouchScreen]),
    ];

    public static void Check(PreferenceStore store, EngineLog log, int levelCount) => store.WriteTogether(() =>
    {
        Clamp(store, log, PrefKeys.TotalEarning, 0, int.MaxValue);
        Clamp(store, log, PrefKeys.Earning, 0, int.MaxValue);
        Clamp(store, log, PrefKeys.UnlockedLevel, 0, int.MaxValue);
        // 0 is the missing value: no level chosen yet.
        Clamp(store, log, PrefKeys.Level, 0, levelCount);
        CleanName(store, log);
        foreach (var (key, known) in Choices)
        {
            var value = store.GetString(key);
            if (!known.Contains(value)) log.Write($"stored progress: {LogText.Quote(key)} is {LogText.Quote(value)}, which selects nothing; the setting stays as it is");
            NotANumber(store, log, key);
        }
    });

    private static void Clamp(PreferenceStore store, EngineLog log, string key, int min, int max)
    {
        if (store.GetString(key) is { Length: > 0 } text)
            log.Write($"stored progress: {LogText.Quote(key)} holds the text {LogText.Quote(text)} where a number belongs; it reads as 0");
        int value = store.GetInt(key);
        if (value >= min && value <= max) return;
        int clamped = Math.Clamp(value, min, max);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"stored progress: {LogText.Quote(key)} was {value}, outside {min}..{max}; now {clamped}"));
        store.SetInt(key, clamped);
    }

    private static void CleanName(PreferenceStore store, EngineLog log)
    {
        NotANumber(store, log, PrefKeys.PlayerName);
        var name = store.GetString(PrefKeys.PlayerName);
        var clean = new string([.. name.Where(c => !char.IsControl(c)).Take(MaxNameLength)]);
        if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean = clean[..^1];
        if (clean == name) return;
        log.Write($"stored progress: {LogText.Quote(PrefKeys.PlayerName)} was {LogText.Quote(name)}, with control characters or over {MaxNameLength} characters; now {LogText.Quote(clean)}");
        store.SetString(PrefKeys.PlayerName, clean);
    }

    private static void NotANumber(PreferenceStore store, EngineLog log, string key)
    {
        if (store.GetInt(key) is not 0 and var number)
            log.Write(string.Create(CultureInfo.InvariantCulture, $"stored progress: {LogText.Quote(key)} holds the number {number} where text belongs; it reads as empty"));
    }
}
