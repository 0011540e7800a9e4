using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>Placeholder surface of the physics body; the physics bridge replaces it.</summary>
public sealed class Body : Component
{
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public void MoveRotation(Quaternion rotation) { }
    public void AddRelativeForce(Vector3 local, ForceMode mode) { }
}

public enum ForceMode
{
    Force,
    Acceleration,
}
