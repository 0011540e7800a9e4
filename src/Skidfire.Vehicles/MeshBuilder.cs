/*
 * Gathers coloured quads into mesh data, split to stay within the vertex limit. A box becomes six
 * quads, and each quad adds four vertices and six indices to the pending lists. When those are
 * full, or Build is called, they turn into a finished mesh and are emptied.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Vehicles;

/// <summary>Collects quads into meshes of at most <see cref="MaxVertices"/> vertices each (the renderer's
/// 16-bit index limit), starting a new mesh when one is full.</summary>
internal sealed class MeshBuilder
{
    public const int MaxVertices = 65000;

    private readonly List<MeshData> _done = [];
    /// <summary>
    /// Positions, normals and colours grow in step, one entry a vertex; indices count from the
    /// pending mesh's first vertex.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>A quad a-b-c-d, counter-clockwise seen from its front (normal = (b - a) × (d - a)).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normalAd, Vector3 normalBc, Rgba color) =>
        Quad(a, b, c, d, normalAd, normalBc, normalBc, normalAd, color);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Rgba color)
    {
        // Must precede reading the base index, so that a new mesh's indices start at 0. No quad is
        // split: 16250 fill a mesh, the next opens another.
        if (_positions.Count + 4 > MaxVertices) Flush();
        int i = _positions.Count;
        _positions.Add(a); _positions.Add(b); _positions.Add(c); _positions.Add(d);
        _normals.Add(na); _normals.Add(nb); _normals.Add(nc); _normals.Add(nd);
        for (int k = 0; k < 4; k++) _colors.Add(color);
        _indices.Add(i); _indices.Add(i + 1); _indices.Add(i + 2);
        _indices.Add(i); _indices.Add(i + 2); _indices.Add(i + 3);
    }

    /// <summary>A box (pillars, posts) with flat faces turned outwards.</summary>
    public void Box(Vector3 center, Vector3 halfSize, Rgba color)
    {
        var (x, y, z) = (halfSize.X, halfSize.Y, halfSize.Z);
        Vector3 P(float sx, float sy, float sz) => center + new Vector3(sx * x, sy * y, sz * z);
        Face(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1));
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Face(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Face(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1));
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1));
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
            // Corners may come in either winding: the top face gives x × z = −y, towards the
            // centre, so its order and normal are reversed.
            if (Vector3.Dot(n, (a + c) * 0.5f - center) < 0f) Quad(a, d, c, b, -n, -n, color);
            else Quad(a, b, c, d, n, n, color);
        }
    }

    public IReadOnlyList<MeshData> Build()
    {
        Flush();
        // This is the live list, so a later Build also extends the one returned earlier.
        return _done;
    }

    private void Flush()
    {
        // Without this, Build would add an empty mesh when nothing is pending.
        if (_positions.Count == 0) return;
        _done.Add(new MeshData([.. _positions], [.. _normals], [.. _indices], [.. _colors]));
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
