namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>The three weapons a pickup box can hold.</summary>
public enum WeaponKind
{
    Missile,
    Mine,
    Strike,
}
