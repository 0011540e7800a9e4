using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>Placeholder surface of a box collider; the physics bridge replaces it.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; }
}
