using Jitter2.Collision.Shapes;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Physics;

/// <summary>
/// A static triangle mesh (roads, walls): always its own static body, whatever body is above it. Triangles
/// collide and are hit by rays from their counter-clockwise front; degenerate ones are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshData? _mesh;

    public MeshData? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; Rebuild(); } }
    }

    internal override bool StaticOnly => true;

    internal override int ShapeCount => _mesh?.TriangleCount ?? 0;

    internal override void CreateShapes(List<RigidBodyShape> shapes)
    {
        if (_mesh is null || _mesh.TriangleCount == 0) return;
        foreach (var shape in TriangleShape.CreateAllShapes(World!.Triangles.Of(_mesh))) shapes.Add(shape);
    }
}
