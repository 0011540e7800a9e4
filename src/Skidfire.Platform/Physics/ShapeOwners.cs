using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

/// <summary>The collider each shape in the simulation was made for. A static collider's shapes are the only
/// ones on its own rigid body, which names it; only shapes on bodies are kept in a table, so a course's tens
/// of thousands of triangles cost no entries. Read by the filters on worker threads; changes between steps.</summary>
internal sealed class ShapeOwners
{
    private readonly Dictionary<RigidBodyShape, Collider> _onBodies = [];

    /// <summary>Call once the shape is on its rigid body.</summary>
    public void Add(RigidBodyShape shape, Collider collider)
    {
        if (shape.RigidBody?.Tag != collider) _onBodies[shape] = collider;
    }

    public void Remove(RigidBodyShape shape) => _onBodies.Remove(shape);

    public bool TryGetValue(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody?.Tag is Collider own)
        {
            collider = own;
            return true;
        }
        return _onBodies.TryGetValue(shape, out collider!);
    }
}
