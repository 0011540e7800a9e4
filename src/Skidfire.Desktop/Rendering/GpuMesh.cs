using Skidfire.Platform.Engine;
using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more parts, and a bounding sphere for culling.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(Mesh[] parts, int version, Vector3 center, float radius)
    {
        Parts = parts;
        Version = version;
        Center = center;
        Radius = radius;
    }

    public Mesh[] Parts { get; }
    public int Version { get; }
    public Vector3 Center { get; }
    public float Radius { get; }
    /// <summary>
    /// The cache's frame number at the latest Get, which its EndFrame weighs when choosing what to
    /// free.
    /// </summary>
    public long LastUsed { get; set; }

    /// <summary>The scene it was made ahead for, whose meshes stay while it is open even if not yet drawn.</summary>
    public Scene? MadeFor { get; set; }

    public static unsafe GpuMesh Upload(MeshData data)
    {
        var split = MeshSplitter.Split(data);
        var parts = new Mesh[split.Count];
        for (int p = 0; p < split.Count; p++)
        {
            var part = split[p];
            var mesh = new Mesh(part.Positions.Length, part.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            part.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            part.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < part.Indices.Length; i++) indices[i] = (ushort)part.Indices[i];
            if (part.Colors is not null)
            {
                mesh.AllocColors();
                var colors = mesh.ColorsAs<Color>();
                for (int i = 0; i < part.Colors.Length; i++) colors[i] = part.Colors[i].ToColor();
            }
            Raylib.UploadMesh(ref mesh, false);
            DropCpuCopy(ref mesh);
            parts[p] = mesh;
        }
        var (center, radius) = Bounds(data.Positions);
        return new GpuMesh(parts, data.Version, center, radius);
    }

    /// <summary>The driver holds the vertices once uploaded; the copy beside them would only double the
    /// memory. The indices stay: drawing goes by their presence to draw indexed.</summary>
    private static unsafe void DropCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    /// <summary>
    /// Call once, when nothing will draw the mesh again: Parts keeps its handles after they are
    /// freed.
    /// </summary>
    public void Unload()
    {
        foreach (var part in Parts) Raylib.UnloadMesh(part);
    }

    private static (Vector3 Center, float Radius) Bounds(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, 0f);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) / 2f;
        float r = 0f;
        // The radius reaches the farthest vertex, not the box's corner, so it may be tighter than
        // half the diagonal. Squares are compared, leaving one root at the end.
        foreach (var p in positions) r = MathF.Max(r, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r));
    }
}
