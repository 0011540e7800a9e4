using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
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
        var vertices = new JVector[_mesh.Positions.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = _mesh.Positions[i];
        var triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        foreach (var shape in TriangleShape.CreateAllShapes(triangles)) shapes.Add(shape);
    }
}
