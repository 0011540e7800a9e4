using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// A mesh that spreads far across the ground (a whole road) cut into one piece per square of ground, by
/// where each triangle's centre falls, so that the renderer culls it square by square instead of
/// processing every triangle of it in every frame. Which squares it covers is known at once; the pieces
/// are cut when one is first asked for, so a host that draws nothing never cuts them.
/// </summary>
public sealed class MeshChunks
{
    private readonly float _squareM;
    private readonly (int X, int Z)[] _squares;
    private Func<MeshData>? _mesh;
    private MeshData[]? _pieces;

    private MeshChunks(Func<MeshData> mesh, float squareM, (int X, int Z)[] squares) => (_mesh, _squareM, _squares) = (mesh, squareM, squares);

    /// <param name="makeAgain">Makes the same mesh again when the pieces are cut, so that <paramref name="mesh"/>
    /// need not be kept till then; null keeps it.</param>
    public static MeshChunks Of(MeshData mesh, float squareM, Func<MeshData>? makeAgain = null)
    {
        var squares = new HashSet<(int X, int Z)>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3) squares.Add(SquareOf(mesh, t, squareM));
        var sorted = squares.ToArray();
        Array.Sort(sorted);
        return new MeshChunks(makeAgain ?? (() => mesh), squareM, sorted);
    }

    /// <summary>How many pieces there are: one per square that holds a triangle's centre, at least one.</summary>
    public int Count => Math.Max(1, _squares.Length);

    /// <summary>The pieces in a fixed order (by square); a mesh within one square is its own one piece.</summary>
    public MeshData Piece(int index) => (_pieces ??= Cut())[index];

    private MeshData[] Cut()
    {
        var mesh = _mesh!();
        // The pieces hold all of it from now on.
        _mesh = null;
        if (_squares.Length <= 1) return [mesh];
        var slot = new Dictionary<(int X, int Z), int>(_squares.Length);
        for (int i = 0; i < _squares.Length; i++) slot[_squares[i]] = i;
        var triangles = new List<int>[_squares.Length];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = [];
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3) triangles[slot[SquareOf(mesh, t, _squareM)]].Add(t);
        var pieces = new MeshData[triangles.Length];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = Pick(mesh, triangles[i]);
        return pieces;
    }

    private static (int X, int Z) SquareOf(MeshData mesh, int t, float squareM)
    {
        var p = mesh.Positions;
        var indices = mesh.Indices;
        var centre = (p[indices[t]] + p[indices[t + 1]] + p[indices[t + 2]]) / 3f;
        return ((int)MathF.Floor(centre.X / squareM), (int)MathF.Floor(centre.Z / squareM));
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
