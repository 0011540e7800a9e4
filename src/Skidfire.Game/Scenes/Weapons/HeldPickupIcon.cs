using System.Numerics;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>A small spinning model over an opponent car showing the weapon waiting in its pickup slot;
/// hidden while the slot is free. Reads the car's handler; changes nothing in the race.</summary>
public sealed class HeldPickupIcon : Component
{
    private const float TurnsPerSecond = 0.5f;

    private AICarTrigger? _car;
    private WeaponKind? _shown;

    public SceneObject? Missile { get; set; }
    public SceneObject? Mine { get; set; }
    public SceneObject? Strike { get; set; }

    protected override void OnSceneStart()
    {
        _car = SceneObject.GetComponentInParent<AICarTrigger>();
        Show(null);
    }

    protected override void OnFrame()
    {
        var held = _car?.HeldWeapon;
        if (held != _shown) Show(held);
        if (held is not null)
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(Clock.Time * TurnsPerSecond % 1.0) * MathF.Tau);
    }

    private void Show(WeaponKind? weapon)
    {
        _shown = weapon;
        Missile?.SetActive(weapon == WeaponKind.Missile);
        Mine?.SetActive(weapon == WeaponKind.Mine);
        Strike?.SetActive(weapon == WeaponKind.Strike);
    }
}
