/*
 * Holds the homing missile's settings, which WeaponKit reads while assembling a missile. Check
 * stops at the first bad value, as ContentCheck throws an exception naming the field.
 */
namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The homing missile: flight, body, start offset from the launcher, colours and smoke trail.</summary>
public sealed record MissileTuning(
    float SpeedMps, float TurnDegPerStep, float MassKg, float RadiusM, float[] LaunchOffsetM,
    string PlayerColor, string EnemyColor, string FlameColor, float TrailPerSecond, ParticleTuning Trail)
{
    internal void Check(ContentCheck check)
    {
        check.Positive("missile.speedMps", SpeedMps);
        check.Positive("missile.turnDegPerStep", TurnDegPerStep);
        check.Positive("missile.massKg", MassKg);
        check.Positive("missile.radiusM", RadiusM);
        // Needs exactly three finite numbers, because ContentCheck.ToVector later reads indexes 0
        // to 2 without testing the length.
        check.Vector("missile.launchOffsetM", LaunchOffsetM);
        check.Colour("missile.playerColor", PlayerColor);
        check.Colour("missile.enemyColor", EnemyColor);
        check.Colour("missile.flameColor", FlameColor);
        check.Positive("missile.trailPerSecond", TrailPerSecond);
        check.Required("missile.trail", Trail).Check(check, "missile.trail");
    }
}
