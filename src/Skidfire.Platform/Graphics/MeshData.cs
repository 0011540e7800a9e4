using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Triangles for the renderer and for mesh colliders: counter-clockwise seen from the front (the side
/// that is drawn and that a ray or a wheel hits). Optional per-vertex colours tint the renderer's colour.
/// </summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, int[] indices, Rgba[]? colors = null)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public int[] Indices { get; } = indices;
    public Rgba[]? Colors { get; } = colors;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped when the contents are changed in place, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
