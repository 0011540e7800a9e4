using System.Numerics;
using Skidfire.Game.Scenes.Weapons;

namespace Skidfire.Game.Looks;

/// <summary>Where a wheel's centre sits; steering wheels turn with the car's steer input.</summary>
public sealed record CarWheelMount(float[] Position, bool Steers)
{
    public Vector3 PositionVector => ContentCheck.ToVector(Position);
}
