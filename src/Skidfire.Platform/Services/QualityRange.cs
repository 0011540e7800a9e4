using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services;

/// <summary>The graphics quality levels a device offers, and the clamp every device applies.</summary>
public static class QualityRange
{
    public const int Lowest = 0;
    public const int Highest = 5;

    /// <summary>The level within range; a level outside it is clamped and logged.</summary>
    public static int Clamp(int level, EngineLog log)
    {
        var clamped = Math.Clamp(level, Lowest, Highest);
        if (clamped != level)
            log.Write($"quality level {level} is outside {Lowest}..{Highest}; using {clamped}");
        return clamped;
    }
}
