using System.Numerics;

namespace Skidfire.Game.Looks;

/// <summary>Where a wheel's centre sits; steering wheels turn with the car's steer input.</summary>
public sealed record CarWheelMount(float[] Position, bool Steers)
{
    public Vector3 PositionVector => new(Position[0], Position[1], Position[2]);
}
