using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Physics;

/// <summary>
/// The triangle meshes (with each triangle's neighbours found) made for mesh colliders, kept as long as
/// the mesh they were made from lives and is unchanged: a road built again from the same mesh, as a
/// restarted race does, joins without working out its edges again. Only read by the shapes over them.
/// </summary>
internal sealed class TriangleMeshes
{
    private readonly ConditionalWeakTable<MeshData, Made> _made = [];

    public TriangleMesh Of(MeshData mesh)
    {
        if (_made.TryGetValue(mesh, out var made) && made.Version == mesh.Version) return made.Triangles;
        // Read in place: the library takes vectors laid out as its own.
        made = new Made(mesh.Version, TriangleMesh.Create<Vector3>(mesh.Positions, mesh.Indices, ignoreDegenerated: true));
        _made.AddOrUpdate(mesh, made);
        return made.Triangles;
    }

    private sealed record Made(int Version, TriangleMesh Triangles);
}
