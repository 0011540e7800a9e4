namespace Skidfire.Platform.Physics;

/// <summary>The collider behind each shape id a contact names. The physics library numbers shapes as they are
/// made, so a static mesh's triangles, made together, hold one run of ids: such a collider takes one entry
/// for the run instead of one per triangle.</summary>
internal sealed class ShapeIds
{
    private readonly Dictionary<ulong, Collider> _single = [];
    private readonly List<(ulong First, ulong Last, Collider Collider)> _runs = [];

    /// <summary>Call once the collider's shapes are all made.</summary>
    public void Add(Collider collider)
    {
        var shapes = collider.Shapes;
        if (shapes.Count > 1 && collider.AttachedBody is null && IsRun(shapes, out ulong first))
        {
            int at = FindRun(first);
            _runs.Insert(at < 0 ? ~at : at, (first, first + (ulong)(shapes.Count - 1), collider));
            return;
        }
        foreach (var shape in shapes) _single[shape.ShapeId] = collider;
    }

    public void Remove(Collider collider)
    {
        foreach (var shape in collider.Shapes) _single.Remove(shape.ShapeId);
        for (int i = _runs.Count - 1; i >= 0; i--)
            if (_runs[i].Collider == collider) _runs.RemoveAt(i);
    }

    public bool TryGetValue(ulong id, out Collider collider)
    {
        if (_single.TryGetValue(id, out collider!)) return true;
        int at = FindRun(id);
        if (at < 0) at = ~at - 1;
        if (at >= 0 && id <= _runs[at].Last)
        {
            collider = _runs[at].Collider;
            return true;
        }
        return false;
    }

    private static bool IsRun(List<Jitter2.Collision.Shapes.RigidBodyShape> shapes, out ulong first)
    {
        first = shapes[0].ShapeId;
        for (int i = 1; i < shapes.Count; i++)
            if (shapes[i].ShapeId != first + (ulong)i) return false;
        return true;
    }

    /// <summary>The index of the run starting at <paramref name="id"/>, or the complement of where it would go.</summary>
    private int FindRun(ulong id)
    {
        int lo = 0, hi = _runs.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            ulong first = _runs[mid].First;
            if (first == id) return mid;
            if (first < id) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
