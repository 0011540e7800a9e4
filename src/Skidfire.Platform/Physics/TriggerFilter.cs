using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Turns every pair with a trigger into an overlap record and no contact; other pairs go to the narrow-phase
/// filter it replaced (the triangle-edge filter that keeps cars smooth on meshes). A trigger pair is settled
/// before the narrow phase by a plain overlap test: a car deep inside a checkpoint volume would otherwise
/// cost a penetration search every step. Pairs with a continuously swept body still go through the narrow
/// phase, so a fast projectile that crosses a trigger between two steps is seen. Runs on Jitter's worker
/// threads: it only reads the shape table, which changes between steps only.
/// </summary>
internal sealed class TriggerFilter(INarrowPhaseFilter? inner, ShapeOwners owners) : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly Lock _lock = new();

    /// <summary>Collider pairs (lower order first) that overlapped in the current step.</summary>
    public HashSet<(Collider, Collider)> Overlaps { get; } = new(256);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        owners.TryGetValue(shapeA, out var a);
        owners.TryGetValue(shapeB, out var b);
        if (a is not { TriggerInSimulation: true } && b is not { TriggerInSimulation: true }) return true;
        ref var bodyA = ref shapeA.RigidBody.Data;
        ref var bodyB = ref shapeB.RigidBody.Data;
        if (shapeA.RigidBody.EnableCcd || shapeB.RigidBody.EnableCcd) return true;
        // The narrow phase's own rule: something active, and something that moves by itself.
        if ((!bodyA.IsActive && !bodyB.IsActive) || (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic)) return false;
        if (a is not null && b is not null
            && NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            Record(a, b);
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        owners.TryGetValue(shapeA, out var a);
        owners.TryGetValue(shapeB, out var b);
        bool triggerA = a is { TriggerInSimulation: true }, triggerB = b is { TriggerInSimulation: true };
        if (!triggerA && !triggerB) return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (penetration >= 0f && a is not null && b is not null) Record(a, b);
        return false;
    }

    private void Record(Collider a, Collider b)
    {
        var pair = a.Order < b.Order ? (a, b) : (b, a);
        lock (_lock) Overlaps.Add(pair);
    }
}
