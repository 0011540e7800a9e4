using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>A wheel as the renderer draws it: its centre in the car's frame (moving with the suspension),
/// how far it has rolled and how far it is steered (radians, positive to the right), and how fast its tyre
/// slides over the ground in m/s (<see cref="Slip"/>: sideways, plus wheelspin or lock-up when the tyre is
/// past its grip), for smoke and tyre marks.</summary>
public readonly record struct WheelState(Vector3 LocalPosition, float SpinAngle, float SteerAngle, float Radius, bool Grounded, bool Front, float Slip = 0f);
