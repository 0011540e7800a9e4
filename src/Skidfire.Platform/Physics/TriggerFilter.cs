using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Narrow-phase filter that turns every pair with a trigger into an overlap record and no contact; other
/// pairs go to the filter it replaced (the triangle-edge filter that keeps cars smooth on meshes). Runs on
/// Jitter's worker threads: it only reads the shape table, which changes between steps only.
/// </summary>
internal sealed class TriggerFilter(INarrowPhaseFilter? inner, Dictionary<RigidBodyShape, Collider> owners) : INarrowPhaseFilter
{
    private readonly Lock _lock = new();

    /// <summary>Collider pairs (lower order first) that overlapped in the current step.</summary>
    public HashSet<(Collider, Collider)> Overlaps { get; } = new(256);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        owners.TryGetValue(shapeA, out var a);
        owners.TryGetValue(shapeB, out var b);
        bool triggerA = a is { TriggerInSimulation: true }, triggerB = b is { TriggerInSimulation: true };
        if (!triggerA && !triggerB) return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (penetration >= 0f && a is not null && b is not null)
        {
            var pair = a.Order < b.Order ? (a, b) : (b, a);
            lock (_lock) Overlaps.Add(pair);
        }
        return false;
    }
}
