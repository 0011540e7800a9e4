using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

/// <summary>
/// Cuts a mesh into parts small enough for 16-bit indices (65,536 vertices each), keeping whole
/// triangles; a mesh that fits is its own one part.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVertices = 65536;

    public static List<MeshData> Split(MeshData mesh, int maxVertices = MaxVertices)
    {
        if (mesh.Positions.Length <= maxVertices) return [mesh];
        var parts = new List<MeshData>();
        // Each triangle may bring three vertices of its own: a part of this many always fits.
        int perPart = maxVertices / 3;
        var triangles = new List<int>(perPart);
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            triangles.Add(t);
            if (triangles.Count < perPart && t + 5 < mesh.Indices.Length) continue;
            parts.Add(MeshChunks.Pick(mesh, triangles));
            triangles.Clear();
        }
        return parts;
    }
}
