using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>The land's meshes, one per square chunk so the renderer can cull them: smooth normals,
/// vertex colours blending the theme's ground (patches, the verge by the road, bare slopes, beaches),
/// and the water's plane.</summary>
public static class TerrainMeshes
{
    public const int ChunkCells = 24;

    /// <summary>The far stand-in of a chunk takes every this many grid points.</summary>
    public const int FarStep = 4;

    /// <summary>The chunks: each mesh, its coarse stand-in for afar (with skirts down its sides so that
    /// no crack shows against a finer neighbour), and whether any of it rises above the flat ground. The
    /// meshes are made when first asked for: only what collides, or is drawn, is ever built.</summary>
    public static IEnumerable<LandChunk> Chunks(Terrain t, GroundLook look, int seed)
    {
        var colors = new GroundColors(look);
        for (int ck = 0; ck < t.Nz - 1; ck += ChunkCells)
            for (int ci = 0; ci < t.Nx - 1; ci += ChunkCells)
            {
                int ni = Math.Min(ChunkCells, t.Nx - 1 - ci), nk = Math.Min(ChunkCells, t.Nz - 1 - ck);
                bool raised = false;
                for (int k = 0; k <= nk && !raised; k++)
                    for (int i = 0; i <= ni; i++)
                        raised |= t.VertexHeight(ci + i, ck + k) > t.GroundY + 0.3f;
                // The grid point of the chunk's middle vertex, as laid row by row.
                int middle = (ni + 1) * (nk + 1) / 2;
                // This chunk's corner: the loop's own counters have moved on by the time the mesh is made.
                int i0 = ci, k0 = ck;
                yield return new LandChunk(() => Fine(t, colors, seed, i0, k0, ni, nk), ni + 1, nk + 1, raised,
                    (i0 + middle % (ni + 1), k0 + middle / (ni + 1)));
            }
    }

    /// <summary>One chunk of land; its meshes are made on first use.</summary>
    public sealed class LandChunk(Func<MeshData> make, int columns, int rows, bool raised, (int X, int Z) middle)
    {
        private MeshData? _mesh;
        private MeshData? _far;

        public bool Raised => raised;

        /// <summary>The grid point at the middle of the chunk.</summary>
        public (int X, int Z) Middle => middle;

        public MeshData Mesh => _mesh ??= make();
        public MeshData Far => _far ??= Coarse(Mesh, columns, rows);
    }

    private static MeshData Fine(Terrain t, GroundColors colors, int seed, int ci, int ck, int ni, int nk)
    {
        var b = new MeshBuilder();
        for (int k = 0; k <= nk; k++)
            for (int i = 0; i <= ni; i++)
            {
                int gi = ci + i, gk = ck + k;
                float h = t.VertexHeight(gi, gk);
                var p = new Vector3(t.Min.X + gi * Terrain.CellM, h, t.Min.Y + gk * Terrain.CellM);
                float dx = t.VertexHeight(Math.Min(gi + 1, t.Nx - 1), gk) - t.VertexHeight(Math.Max(gi - 1, 0), gk);
                float dz = t.VertexHeight(gi, Math.Min(gk + 1, t.Nz - 1)) - t.VertexHeight(gi, Math.Max(gk - 1, 0));
                var n = Vector3.Normalize(new Vector3(-dx, 2f * Terrain.CellM, -dz));
                b.AddVertex(p, n, colors.At(p, h - t.GroundY, 1f - n.Y, t.VertexEdgeDistance(gi, gk), t.HasWater, seed));
            }
        Grid(b, ni + 1, nk + 1);
        return b.Build();
    }

    /// <summary>Two triangles a cell over a grid of vertices laid row by row; the diagonal as <see cref="Terrain.HeightAt"/> takes it.</summary>
    private static void Grid(MeshBuilder b, int columns, int rows)
    {
        for (int k = 0; k + 1 < rows; k++)
            for (int i = 0; i + 1 < columns; i++)
            {
                int v = k * columns + i;
                b.AddTriangle(v, v + columns, v + columns + 1);
                b.AddTriangle(v, v + columns + 1, v + 1);
            }
    }

    private static MeshData Coarse(MeshData fine, int columns, int rows)
    {
        int[] Steps(int count) => [.. Enumerable.Range(0, (count - 2) / FarStep + 2).Select(i => Math.Min(i * FarStep, count - 1)).Distinct()];
        var cols = Steps(columns);
        var rws = Steps(rows);
        var b = new MeshBuilder();
        foreach (int k in rws)
            foreach (int i in cols)
            {
                int v = k * columns + i;
                b.AddVertex(fine.Positions[v], fine.Normals[v], fine.Colors![v]);
            }
        Grid(b, cols.Length, rws.Length);
        // Skirts: the rim hangs down a few metres, hiding the slits where a finer chunk meets this one.
        int w = cols.Length, h = rws.Length;
        var rim = new List<int>();
        for (int i = 0; i < w; i++) rim.Add(i);
        for (int k = 1; k < h; k++) rim.Add(k * w + w - 1);
        for (int i = w - 2; i >= 0; i--) rim.Add((h - 1) * w + i);
        for (int k = h - 2; k >= 1; k--) rim.Add(k * w);
        var top = b.Build();
        var drop = new Vector3(0f, 4f, 0f);
        for (int r = 0; r < rim.Count; r++)
        {
            var pa = top.Positions[rim[r]];
            var pc = top.Positions[rim[(r + 1) % rim.Count]];
            var color = top.Colors![rim[r]];
            // Both faces, so the skirt shows from whichever side it is seen.
            b.AddQuad(pa, pc, pc - drop, pa - drop, color);
            b.AddQuad(pa, pa - drop, pc - drop, pc, color);
        }
        return b.Build();
    }

    /// <summary>A flat sheet of water over the whole land, fine enough for fog worked out per vertex.</summary>
    public static MeshData Water(Terrain t, Rgba color)
    {
        var size = t.Max - t.Min;
        var plane = Shapes.Plane(size.X, size.Y, 24);
        var b = new MeshBuilder();
        b.Append(plane, Matrix4x4.CreateTranslation((t.Min.X + t.Max.X) * 0.5f, t.WaterY, (t.Min.Y + t.Max.Y) * 0.5f), color);
        return b.Build();
    }

    private sealed class GroundColors(GroundLook look)
    {
        private readonly Vector3 _base = Vec(look.Base), _patch = Vec(look.Patch), _slope = Vec(look.Slope), _verge = Vec(look.Verge);

        public Rgba At(Vector3 p, float height, float steepness, float edge, bool water, int seed)
        {
            float patch = Smooth((ValueNoise.Fractal(p.X * 0.014f, p.Z * 0.014f, seed + 3) - 0.42f) / 0.2f);
            var c = Vector3.Lerp(_base, _patch, patch);
            c = Vector3.Lerp(c, _verge, Smooth(1f - (edge - 0.5f) / 6f) * 0.8f);
            c = Vector3.Lerp(c, _slope, Smooth((steepness - 0.04f) / 0.1f) * 0.9f + Smooth((height - look.HillHeightM * 0.8f) / (look.HillHeightM * 0.6f + 1f)) * 0.3f);
            if (water) c = Vector3.Lerp(c, _verge * 0.9f, Smooth(1f - MathF.Abs(height + 0.2f) / 0.9f));
            c *= 0.94f + 0.12f * ValueNoise.At(p.X * 0.09f, p.Z * 0.09f, seed + 5);
            return new Rgba((byte)Math.Clamp(c.X, 0f, 255f), (byte)Math.Clamp(c.Y, 0f, 255f), (byte)Math.Clamp(c.Z, 0f, 255f));
        }

        private static Vector3 Vec(string hex)
        {
            var c = Rgba.Parse(hex);
            return new Vector3(c.R, c.G, c.B);
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
