using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>Weapon template content: when created, the body on this object is sent along its facing at
/// <see cref="SpeedMps"/> (no gravity, no damping, so it keeps going until the weapon ends).</summary>
public sealed class ConstantFlight : Component
{
    public float SpeedMps { get; set; }

    protected override void OnCreate()
    {
        if (GetComponent<Body>() is not { } body) return;
        body.UseGravity = false;
        body.LinearDamping = 0f;
        body.Velocity = Transform.Forward * SpeedMps;
    }
}
