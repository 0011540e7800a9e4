namespace Skidfire.Game.Scenes.Weapons;

/// <summary>Tags of weapon objects beyond the ones the contact rules compare.</summary>
public static class WeaponTags
{
    /// <summary>An opponent's missile: no contact handler reacts to it, so only its own strike rules
    /// apply; the race screen finds missiles homing on the player by it.</summary>
    public const string EnemyMissile = "EnemyMissile";
}
