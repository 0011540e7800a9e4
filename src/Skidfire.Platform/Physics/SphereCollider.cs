using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>Placeholder surface of a sphere collider; the physics bridge replaces it.</summary>
public sealed class SphereCollider : Component
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; }
}
