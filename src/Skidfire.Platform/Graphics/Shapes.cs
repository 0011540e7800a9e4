using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// Procedural meshes centred on the origin, front faces counter-clockwise and facing outwards. Flat
/// shapes get one normal per face, which gives the faceted low-poly look; the sphere is smooth.
/// </summary>
public static class Shapes
{
    /// <summary>An axis-aligned box of the given full size.</summary>
    public static MeshData Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, Rgba.White);
        return b.Build();
    }

    /// <summary>Adds a box to a builder: six quads around <paramref name="center"/>. A
    /// <paramref name="topInset"/> above 0 shrinks the top face by that share of its width and depth,
    /// which makes a cabin or a ramp.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Rgba color, float topInset = 0f)
    {
        var h = size / 2f;
        float top = 1f - Math.Clamp(topInset, 0f, 0.95f);
        Vector3 P(float x, float y, float z) => y > 0
            ? center + new Vector3(x * h.X * top, h.Y, z * h.Z * top)
            : center + new Vector3(x * h.X, -h.Y, z * h.Z);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);      // top
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);   // bottom
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);       // +Z
        b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);   // -Z
        b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);       // +X
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);   // -X
    }

    /// <summary>A closed cylinder along Y, <paramref name="length"/> long, with flat caps.</summary>
    public static MeshData Cylinder(float radius, float length, int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float hy = length / 2f;
        Vector3 Rim(int i, float y)
        {
            float a = MathF.Tau * i / segments;
            return new Vector3(MathF.Cos(a) * radius, y, -MathF.Sin(a) * radius);
        }
        for (int i = 0; i < segments; i++)
        {
            Vector3 a0 = Rim(i, -hy), a1 = Rim(i + 1, -hy), b0 = Rim(i, hy), b1 = Rim(i + 1, hy);
            // Sides are smooth: per-vertex normals point straight out from the axis.
            var n0 = Vector3.Normalize(a0 with { Y = 0 });
            var n1 = Vector3.Normalize(a1 with { Y = 0 });
            int v = b.AddVertex(a0, n0, Rgba.White);
            b.AddVertex(a1, n1, Rgba.White);
            b.AddVertex(b1, n1, Rgba.White);
            b.AddVertex(b0, n0, Rgba.White);
            b.AddTriangle(v, v + 1, v + 2);
            b.AddTriangle(v, v + 2, v + 3);
        }
        int top = b.AddVertex(new Vector3(0, hy, 0), Vector3.UnitY, Rgba.White);
        int bottom = b.AddVertex(new Vector3(0, -hy, 0), -Vector3.UnitY, Rgba.White);
        for (int i = 0; i < segments; i++)
        {
            int t0 = b.AddVertex(Rim(i, hy), Vector3.UnitY, Rgba.White);
            int t1 = b.AddVertex(Rim(i + 1, hy), Vector3.UnitY, Rgba.White);
            b.AddTriangle(top, t0, t1);
            int d0 = b.AddVertex(Rim(i, -hy), -Vector3.UnitY, Rgba.White);
            int d1 = b.AddVertex(Rim(i + 1, -hy), -Vector3.UnitY, Rgba.White);
            b.AddTriangle(bottom, d1, d0);
        }
        return b.Build();
    }

    /// <summary>A UV sphere with smooth normals.</summary>
    public static MeshData Sphere(float radius, int rings = 12, int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), -MathF.Sin(polar) * MathF.Sin(a));
                b.AddVertex(n * radius, n, Rgba.White);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = r * row + s;
                if (r > 0) b.AddTriangle(i, i + row, i + 1);
                if (r < rings - 1) b.AddTriangle(i + 1, i + row, i + row + 1);
            }
        return b.Build();
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="cells"/> squares a side.</summary>
    public static MeshData Plane(float width, float depth, int cells = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(width * ((float)x / cells - 0.5f), 0, depth * ((float)z / cells - 0.5f)), Vector3.UnitY, Rgba.White);
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * row + x;
                b.AddTriangle(i, i + row, i + row + 1);
                b.AddTriangle(i, i + row + 1, i + 1);
            }
        return b.Build();
    }

    /// <summary>
    /// A flat strip of <paramref name="width"/> along a path (a road, a trail, a skid mark), facing up.
    /// A closed ribbon joins the last point back to the first.
    /// </summary>
    public static MeshData Ribbon(IReadOnlyList<Vector3> path, float width, bool closed = false)
    {
        if (path.Count < 2) throw new ArgumentException("A ribbon needs at least two points.", nameof(path));
        var b = new MeshBuilder();
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = path[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var next = path[closed ? (i + 1) % n : Math.Min(i + 1, n - 1)];
            var tangent = Vector3.Normalize(next - prev);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent)) * (width / 2f);
            var up = Vector3.Normalize(Vector3.Cross(tangent, side));
            b.AddVertex(path[i] + side, up, Rgba.White);
            b.AddVertex(path[i] - side, up, Rgba.White);
        }
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i, c = 2 * ((i + 1) % n);
            b.AddTriangle(a, a + 1, c);
            b.AddTriangle(a + 1, c + 1, c);
        }
        return b.Build();
    }
}
