/*
 * Holds the electric strike's settings, and Check rejects the first bad one by its field name
 * before WeaponKit builds from them.
 */
namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The electric strike: its volume, how fast it travels ahead, colours and its arcs.</summary>
public sealed record StrikeTuning(
    float RadiusM, float SpeedMps, float[] LaunchOffsetM, string PlayerColor, string EnemyColor, float ArcsPerSecond,
    ParticleTuning Arcs)
{
    internal void Check(ContentCheck check)
    {
        check.Positive("strike.radiusM", RadiusM);
        // Zero passes here, whereas the missile's speed must be above 0.
        check.NotNegative("strike.speedMps", SpeedMps);
        check.Vector("strike.launchOffsetM", LaunchOffsetM);
        check.Colour("strike.playerColor", PlayerColor);
        check.Colour("strike.enemyColor", EnemyColor);
        check.Positive("strike.arcsPerSecond", ArcsPerSecond);
        // Required runs first, so a missing section raises a named error instead of a null
        // dereference.
        check.Required("strike.arcs", Arcs).Check(check, "strike.arcs");
    }
}
