using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>Ray casts against the solid colliders (triggers are never hit).</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly List<(RigidBodyShape Shape, Collider Owner)> _nearShapes = new(32);
    private readonly StaticShapeGrid _staticGrid = new();
    private Body? _rayExclude;
    private Func<Collider, bool>? _rayInclude;

    /// <summary>The nearest solid collider along a ray.</summary>
    /// <param name="exclude">A body whose colliders the ray passes through, e.g. the caster's own car.</param>
    /// <param name="include">When given, only colliders it accepts are hit.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Body? exclude = null, Func<Collider, bool>? include = null)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-6f || !(maxDistance > 0f)) return false;
        ApplyPending();
        JVector dir = direction / length;
        _rayExclude = exclude;
        _rayInclude = include;
        bool found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayExclude = null;
        _rayInclude = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(origin + (Vector3)dir * lambda, normal, lambda, collider);
        return true;
    }

    /// <summary>Short rays in one direction from origins close together (a car's wheels): the moving colliders
    /// near them are sorted out once for all, the static ones come from the ground cells under each ray.
    /// <paramref name="found"/>[i] tells whether ray i hit.</summary>
    public void RaycastGroup(ReadOnlySpan<Vector3> origins, Vector3 direction, float maxDistance, Span<RaycastHit> hits, Span<bool> found, Body? exclude = null)
    {
        found.Clear();
        float length = direction.Length();
        if (length < 1e-6f || !(maxDistance > 0f) || origins.IsEmpty) return;
        ApplyPending();
        if (_staticGrid.Stale) _staticGrid.Build(_statics);
        var dir = direction / length;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var o in origins)
        {
            var end = o + dir * maxDistance;
            min = Vector3.Min(min, Vector3.Min(o, end));
            max = Vector3.Max(max, Vector3.Max(o, end));
        }
        _nearShapes.Clear();
        foreach (var body in _bodies)
        {
            if (body == exclude) continue;
            foreach (var collider in body.Colliders)
            {
                if (!collider.IsActiveAndEnabled || collider.TriggerInSimulation) continue;
                foreach (var shape in collider.Shapes)
                    if (Overlaps(shape.WorldBoundingBox, min, max)) _nearShapes.Add((shape, collider));
            }
        }
        var inverse = new Vector3(1f / NonZero(dir.X), 1f / NonZero(dir.Y), 1f / NonZero(dir.Z));
        // A ray exactly through a shared mesh edge misses both triangles: a missed ray is tried again a millimetre aside.
        var nudge = Vector3.Cross(dir, new Vector3(0.6f, 0.01f, 0.8f));
        nudge = nudge.LengthSquared() > 1e-8f ? Vector3.Normalize(nudge) * 0.001f : new Vector3(0.001f, 0f, 0f);
        for (int r = 0; r < origins.Length; r++)
            found[r] = CastNear(origins[r], dir, inverse, maxDistance, out hits[r]) || CastNear(origins[r] + nudge, dir, inverse, maxDistance, out hits[r]);
    }

    private bool CastNear(Vector3 origin, Vector3 dir, Vector3 inverse, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (var (shape, owner) in _nearShapes)
        {
            if (!Crosses(shape.WorldBoundingBox.Min, shape.WorldBoundingBox.Max, origin, inverse, best)) continue;
            if (!shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda > best) continue;
            best = lambda;
            hit = new RaycastHit(origin + dir * lambda, normal, lambda, owner);
            found = true;
        }
        return _staticGrid.Cast(origin, dir, inverse, maxDistance, ref best, ref hit) || found;
    }

    private static bool Overlaps(in JBoundingBox box, Vector3 min, Vector3 max) =>
        box.Min.X <= max.X && box.Max.X >= min.X && box.Min.Y <= max.Y && box.Max.Y >= min.Y && box.Min.Z <= max.Z && box.Max.Z >= min.Z;

    /// <summary>Slab test: whether the ray meets the box within <paramref name="maxDistance"/>.</summary>
    internal static bool Crosses(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDir, float maxDistance)
    {
        var t1 = (min - origin) * inverseDir;
        var t2 = (max - origin) * inverseDir;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return enter <= exit;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? 1e-9f : v;

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && _shapeOwners.TryGetValue(shape, out var c)
        && !c.TriggerInSimulation
        && c.IsActiveAndEnabled
        && (_rayExclude is null || c.AttachedBody != _rayExclude)
        && (_rayInclude is null || _rayInclude(c));
}
