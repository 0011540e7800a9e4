using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Cuts a mesh into parts small enough for 16-bit indices (65,536 vertices each), keeping whole
/// triangles; a mesh that fits is one part, sharing the mesh's arrays.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVertices = 65536;

    public sealed record Part(Vector3[] Positions, Vector3[] Normals, Rgba[]? Colors, int[] Indices);

    public static List<Part> Split(MeshData mesh, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        if (mesh.Positions.Length <= maxVertices)
        {
            parts.Add(new Part(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices));
            return parts;
        }
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = mesh.Colors is null ? null : new List<Rgba>();
        var indices = new List<int>();
        void Flush()
        {
            if (indices.Count == 0) return;
            parts.Add(new Part([.. positions], [.. normals], colors is null ? null : [.. colors], [.. indices]));
            remap.Clear();
            positions.Clear();
            normals.Clear();
            colors?.Clear();
            indices.Clear();
        }
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            if (positions.Count + 3 > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int source = mesh.Indices[t + k];
                if (!remap.TryGetValue(source, out int local))
                {
                    local = positions.Count;
                    remap[source] = local;
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                    colors?.Add(mesh.Colors![source]);
                }
                indices.Add(local);
            }
        }
        Flush();
        return parts;
    }
}
