using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

public sealed partial class AICarTrigger
{
    /// <summary>Fires the missile 3, 4, 5 or 6 s of scaled time after the box.</summary>
    public void FireMissile() => CallAfter(Wait.Seconds(Host.Random.Range(3, 7)), static (c, _) =>
    {
        var trigger = (AICarTrigger)c;
        trigger.Launcher?.MissileButton();
        trigger.FreeSlot();
    });

    /// <summary>Releases the electric strike 3, 4 or 5 s of scaled time after the box.</summary>
    public void ElectricCurrent() => CallAfter(Wait.Seconds(Host.Random.Range(3, 6)), static (c, _) =>
    {
        var trigger = (AICarTrigger)c;
        trigger.Launcher?.ElectricButton();
        trigger.FreeSlot();
    });

    /// <summary>Drops the mine 2, 3 or 4 s of scaled time after the box.</summary>
    public void FireBomb() => CallAfter(Wait.Seconds(Host.Random.Range(2, 5)), static (c, _) =>
    {
        var trigger = (AICarTrigger)c;
        trigger.Launcher?.BombButton();
        trigger.FreeSlot();
    });

    private MissileLauncher? Launcher => aIMissileLauncher?.GetComponent<MissileLauncher>();

    private void FreeSlot()
    {
        havePickup = false;
        HeldWeapon = null;
    }
}
