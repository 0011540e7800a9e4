using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

public sealed partial class AICarTrigger
{
    // Made with the car, so that the first launch of a race makes no delegate.
    private readonly Action<Component, SceneObject?> _launchMissile = static (c, _) => ((AICarTrigger)c).Launch(WeaponKind.Missile);
    private readonly Action<Component, SceneObject?> _launchStrike = static (c, _) => ((AICarTrigger)c).Launch(WeaponKind.Strike);
    private readonly Action<Component, SceneObject?> _dropMine = static (c, _) => ((AICarTrigger)c).Launch(WeaponKind.Mine);

    /// <summary>Fires the missile 3, 4, 5 or 6 s of scaled time after the box.</summary>
    public void FireMissile() => CallAfter(Wait.Seconds(Host.Random.Range(3, 7)), _launchMissile);

    /// <summary>Releases the electric strike 3, 4 or 5 s of scaled time after the box.</summary>
    public void ElectricCurrent() => CallAfter(Wait.Seconds(Host.Random.Range(3, 6)), _launchStrike);

    /// <summary>Drops the mine 2, 3 or 4 s of scaled time after the box.</summary>
    public void FireBomb() => CallAfter(Wait.Seconds(Host.Random.Range(2, 5)), _dropMine);

    private void Launch(WeaponKind kind)
    {
        switch (kind)
        {
            case WeaponKind.Missile: Launcher?.MissileButton(); break;
            case WeaponKind.Strike: Launcher?.ElectricButton(); break;
            default: Launcher?.BombButton(); break;
        }
        FreeSlot();
    }

    private MissileLauncher? Launcher => aIMissileLauncher?.GetComponent<MissileLauncher>();

    private void FreeSlot()
    {
        havePickup = false;
        HeldWeapon = null;
    }
}
