using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

public sealed partial class AICarTrigger
{
    /// <summary>Fires the missile 3, 4, 5 or 6 s of scaled time after the box.</summary>
    public IEnumerable<Wait> FireMissile()
    {
        yield return Wait.Seconds(Host.Random.Range(3, 7));
        Launcher?.MissileButton();
        FreeSlot();
    }

    /// <summary>Releases the electric strike 3, 4 or 5 s of scaled time after the box.</summary>
    public IEnumerable<Wait> ElectricCurrent()
    {
        yield return Wait.Seconds(Host.Random.Range(3, 6));
        Launcher?.ElectricButton();
        FreeSlot();
    }

    /// <summary>Drops the mine 2, 3 or 4 s of scaled time after the box.</summary>
    public IEnumerable<Wait> FireBomb()
    {
        yield return Wait.Seconds(Host.Random.Range(2, 5));
        Launcher?.BombButton();
        FreeSlot();
    }

    private MissileLauncher? Launcher => aIMissileLauncher?.GetComponent<MissileLauncher>();

    private void FreeSlot()
    {
        havePickup = false;
        HeldWeapon = null;
    }
}
