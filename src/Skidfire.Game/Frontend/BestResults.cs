using System.Globalization;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The player's best result per level (most stars, shortest time), for the level buttons. Kept under
/// keys of the game's own, "BestStars" and "BestTimeCs" + the level number; the time in hundredths of a
/// second, 0 while the level was never completed.
/// </summary>
public static class BestResults
{
    public static string StarsKey(int level) => "BestStars" + level.ToString(CultureInfo.InvariantCulture);

    public static string TimeKey(int level) => "BestTimeCs" + level.ToString(CultureInfo.InvariantCulture);

    public static (int Stars, float? Seconds) Read(PreferenceStore store, int level)
    {
        int cs = store.GetInt(TimeKey(level));
        return (store.GetInt(StarsKey(level)), cs > 0 ? cs / 100f : null);
    }

    /// <summary>Keeps the better of the stored and the new result, each figure on its own.</summary>
    public static void Record(PreferenceStore store, int level, int stars, float seconds)
    {
        if (stars > store.GetInt(StarsKey(level))) store.SetInt(StarsKey(level), stars);
        int cs = Math.Max(1, (int)MathF.Round(seconds * 100f));
        int stored = store.GetInt(TimeKey(level));
        if (float.IsFinite(seconds) && seconds > 0f && (stored <= 0 || cs < stored)) store.SetInt(TimeKey(level), cs);
    }

    /// <summary>"1:05.42" for 65.42 seconds.</summary>
    public static string FormatTime(float seconds)
    {
        int cs = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{cs / 6000}:{cs / 100 % 60:00}.{cs % 100:00}");
    }
}
