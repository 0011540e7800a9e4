using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Cuts a mesh that spreads far across the ground (a whole road) into one mesh per square of ground, by
/// where each triangle's centre falls, so that the renderer culls it square by square instead of
/// processing every triangle of it in every frame.
/// </summary>
public static class MeshChunks
{
    /// <summary>The pieces in a fixed order (by square); a mesh within one square comes back as it is.</summary>
    public static IReadOnlyList<MeshData> Split(MeshData mesh, float squareM)
    {
        var squares = new SortedDictionary<(int X, int Z), List<int>>();
        var p = mesh.Positions;
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (p[indices[t]] + p[indices[t + 1]] + p[indices[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / squareM), (int)MathF.Floor(centre.Z / squareM));
            if (!squares.TryGetValue(key, out var triangles)) squares[key] = triangles = [];
            triangles.Add(t);
        }
        if (squares.Count <= 1) return [mesh];
        var pieces = new List<MeshData>(squares.Count);
        foreach (var triangles in squares.Values) pieces.Add(Pick(mesh, triangles));
        return pieces;
    }

    /// <summary>A mesh of just the given triangles (each by the position of its first index) and the vertices they use.</summary>
    public static MeshData Pick(MeshData mesh, IReadOnlyList<int> triangles)
    {
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = mesh.Colors is null ? null : new List<Rgba>();
        var indices = new int[triangles.Count * 3];
        int n = 0;
        foreach (int t in triangles)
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
                indices[n++] = local;
            }
        return new MeshData([.. positions], [.. normals], indices, colors is null ? null : [.. colors]);
    }
}
