namespace Skidfire.Game.Scenes.Weapons;

/// <summary>Clip names of the weapons' own sounds, as the desktop's synthesiser registers them.</summary>
public static class WeaponSounds
{
    public const string MissileLaunch = "missile-launch";
    public const string MissileImpact = "missile-impact";
    public const string BombTick = "bomb-tick";

    /// <summary>The race screen's beep while a missile homes on the player's car.</summary>
    public const string MissileWarning = "missile-warning";
}
