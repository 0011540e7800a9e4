namespace Skidfire.Game.Scenes.Weapons;

/// <summary>The bomb mine: body, where it drops relative to the launcher, colours and the light's blink.</summary>
public sealed record MineTuning(
    float MassKg, float RadiusM, float[] LaunchOffsetM, string ShellColor, string PlayerLightColor, string EnemyLightColor,
    float BlinkSeconds)
{
    internal void Check(ContentCheck check)
    {
        check.Positive("mine.massKg", MassKg);
        check.Positive("mine.radiusM", RadiusM);
        check.Vector("mine.launchOffsetM", LaunchOffsetM);
        check.Colour("mine.shellColor", ShellColor);
        check.Colour("mine.playerLightColor", PlayerLightColor);
        check.Colour("mine.enemyLightColor", EnemyLightColor);
        check.Positive("mine.blinkSeconds", BlinkSeconds);
    }
}
