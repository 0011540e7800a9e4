using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>
/// The solid static shapes (road, wall and land triangles, scenery) filed under the ground cells their world
/// boxes cover, so that a short ray looks at the few shapes beneath it instead of walking the broadphase
/// tree of every triangle. Shapes too wide for cells (a course's ground slab) are looked at by every ray.
/// Built again on the first ray after a solid static joins, leaves or moves: in a race, only at set-up.
/// </summary>
internal sealed class StaticShapeGrid
{
    /// <summary>The finest cell side tried; coarser ones (doubled) are taken while the shapes would be filed
    /// under more than <see cref="CellsPerShape"/> cells each on average (big land triangles).</summary>
    private const float FinestCellM = 2f;
    private const int CellsPerShape = 6;

    /// <summary>A shape wider than this is kept out of the cells.</summary>
    private const float WideM = 32f;

    // A static shape's rigid body is its collider's own, which names the collider: no owner kept beside it.
    private RigidBodyShape[] _shapes = [];
    private int _count;
    private readonly List<int> _wide = [];
    private int[] _cellStarts = [];
    private int[] _cellShapes = [];
    private int[] _seenAt = [];
    // The shapes' world boxes side by side: the first test of every shape under a ray.
    private (Vector3 Min, Vector3 Max)[] _boxes = [];
    private int _stamp;
    private float _minX, _minZ, _cellM;
    private int _columns, _rows;

    public bool Stale { get; private set; } = true;

    public void Invalidate() => Stale = true;

    public void Build(List<Collider> statics)
    {
        Stale = false;
        _wide.Clear();
        _count = 0;
        foreach (var collider in statics)
            if (!collider.TriggerInSimulation) _count += collider.Shapes.Count;
        if (_shapes.Length < _count)
        {
            _shapes = new RigidBodyShape[_count];
            _seenAt = new int[_count];
            _boxes = new (Vector3, Vector3)[_count];
        }
        _count = 0;
        foreach (var collider in statics)
            if (!collider.TriggerInSimulation)
                foreach (var shape in collider.Shapes) _shapes[_count++] = shape;
        Array.Clear(_shapes, _count, _shapes.Length - _count);
        Array.Clear(_seenAt);
        _stamp = 0;
        for (int i = 0; i < _count; i++)
        {
            var box = _shapes[i].WorldBoundingBox;
            _boxes[i] = (box.Min, box.Max);
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var shape in _shapes.AsSpan(0, _count))
        {
            if (IsWide(shape)) continue;
            var box = shape.WorldBoundingBox;
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
        }
        _minX = minX;
        _minZ = minZ;
        _cellM = FinestCellM;
        while (Filed() > (long)CellsPerShape * _count) _cellM *= 2f;
        _columns = minX <= maxX ? (int)((maxX - minX) / _cellM) + 1 : 0;
        _rows = minZ <= maxZ ? (int)((maxZ - minZ) / _cellM) + 1 : 0;
        int cells = _columns * _rows;
        if (_cellStarts.Length < cells + 1) _cellStarts = new int[cells + 1];
        Array.Clear(_cellStarts);

        // Two passes over the shapes: count each cell's shapes, then file them; the cells hold shapes in order.
        for (int i = 0; i < _count; i++)
        {
            var shape = _shapes[i];
            if (IsWide(shape))
            {
                _wide.Add(i);
                continue;
            }
            Cells(shape.WorldBoundingBox.Min, shape.WorldBoundingBox.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _cellStarts[z * _columns + x + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStarts[c + 1] += _cellStarts[c];
        int filed = cells > 0 ? _cellStarts[cells] : 0;
        if (_cellShapes.Length < filed) _cellShapes = new int[filed];
        int[] next = _cellStarts[..cells];
        for (int i = 0; i < _count; i++)
        {
            var shape = _shapes[i];
            if (IsWide(shape)) continue;
            Cells(shape.WorldBoundingBox.Min, shape.WorldBoundingBox.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) _cellShapes[next[z * _columns + x]++] = i;
        }
    }

    /// <summary>The nearest static shape along a short ray closer than <paramref name="best"/>, which it then
    /// takes; the shapes of the ground cells the ray passes over are tried, each once, the wide ones too.</summary>
    public bool Cast(Vector3 origin, Vector3 dir, Vector3 inverse, float maxDistance, ref float best, ref RaycastHit hit)
    {
        bool found = false;
        foreach (int i in _wide) found |= Try(i, origin, dir, inverse, ref best, ref hit);
        if (_columns == 0) return found;
        var end = origin + dir * maxDistance;
        Cells(Vector3.Min(origin, end), Vector3.Max(origin, end), out int x0, out int z0, out int x1, out int z1);
        // A wheel's ray mostly stays over one cell, and one cell holds each shape once.
        bool single = x0 == x1 && z0 == z1;
        int stamp = single ? 0 : ++_stamp;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _columns + x;
                for (int k = _cellStarts[cell]; k < _cellStarts[cell + 1]; k++)
                {
                    int i = _cellShapes[k];
                    if (!single)
                    {
                        if (_seenAt[i] == stamp) continue;
                        _seenAt[i] = stamp;
                    }
                    found |= Try(i, origin, dir, inverse, ref best, ref hit);
                }
            }
        return found;
    }

    private bool Try(int i, Vector3 origin, Vector3 dir, Vector3 inverse, ref float best, ref RaycastHit hit)
    {
        ref var box = ref _boxes[i];
        if (!PhysicsWorld.Crosses(box.Min, box.Max, origin, inverse, best)) return false;
        var shape = _shapes[i];
        var owner = (Collider)shape.RigidBody.Tag!;
        if (!owner.IsActiveAndEnabled || !shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda > best) return false;
        best = lambda;
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, owner);
        return true;
    }

    /// <summary>How many entries the cells would hold at the current cell size.</summary>
    private long Filed()
    {
        _columns = _rows = int.MaxValue;
        long filed = 0;
        foreach (var shape in _shapes.AsSpan(0, _count))
        {
            if (IsWide(shape)) continue;
            Cells(shape.WorldBoundingBox.Min, shape.WorldBoundingBox.Max, out int x0, out int z0, out int x1, out int z1);
            filed += (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        }
        return filed;
    }

    private static bool IsWide(RigidBodyShape shape)
    {
        var box = shape.WorldBoundingBox;
        return box.Max.X - box.Min.X > WideM || box.Max.Z - box.Min.Z > WideM;
    }

    private void Cells(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(min.X - _minX, _columns);
        z0 = Cell(min.Z - _minZ, _rows);
        x1 = Cell(max.X - _minX, _columns);
        z1 = Cell(max.Z - _minZ, _rows);
    }

    private int Cell(float offset, int count) => Math.Clamp((int)MathF.Floor(offset / _cellM), 0, count - 1);
}
