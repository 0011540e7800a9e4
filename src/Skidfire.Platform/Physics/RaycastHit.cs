using System.Numerics;

namespace Skidfire.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the hit collider belongs to; null for a static collider.</summary>
    public Body? Body => Collider.AttachedBody;
}
