using System.Globalization;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>Hits per weapon at one moment, for a report.</summary>
public readonly record struct HitCounts(int Missile, int Mine, int Strike)
{
    /// <summary>As a JSON object: {"missile":…,"mine":…,"strike":…}.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"missile\":{Missile},\"mine\":{Mine},\"strike\":{Strike}}}");
}
