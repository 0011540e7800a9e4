using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Collects triangles with per-vertex colours into one <see cref="MeshData"/>, so a model made of many
/// parts is one mesh to draw. Quads and triangles are given counter-clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Appends a finished mesh moved by <paramref name="transform"/> and tinted with <paramref name="color"/>.</summary>
    public void Append(MeshData mesh, Matrix4x4 transform, Rgba color)
    {
        int start = _positions.Count;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var tint = mesh.Colors is null ? color : Multiply(mesh.Colors[i], color);
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)), tint);
        }
        foreach (int index in mesh.Indices) _indices.Add(start + index);
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices], [.. _colors]);

    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
