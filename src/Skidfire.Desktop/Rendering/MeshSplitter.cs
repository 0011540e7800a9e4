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
        if (mesh.Positions.Length <= maxVertices) return [Of(mesh)];
        var parts = new List<Part>();
        // Each triangle may bring three vertices of its own: a part of this many always fits.
        int perPart = maxVertices / 3;
        var triangles = new List<int>(perPart);
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            triangles.Add(t);
            if (triangles.Count < perPart && t + 5 < mesh.Indices.Length) continue;
            parts.Add(Of(MeshChunks.Pick(mesh, triangles)));
            triangles.Clear();
        }
        return parts;
    }

    private static Part Of(MeshData mesh) => new(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices);
}
