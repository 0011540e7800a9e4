using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>
/// The land around a course: flat at the ground's height near the road (where cars and fail zones are),
/// rising into hills further out and into a rim at the edge of the world, dipping under water where the
/// theme has it. Heights sit on a grid; between grid points the land is the same two triangles a cell
/// that the mesh draws, so anything stood on it can be set exactly on the surface.
/// </summary>
public sealed class Terrain
{
    /// <summary>The land is flat this far beyond the road's edge: clear of the fail zones beside it.</summary>
    public const float FlatM = 34f;
    public const float CellM = 6f;
    public const float WaterDepthM = 0.7f;

    private readonly float[] _heights;
    private readonly float[] _edge;

    public Terrain(RoadField field, GroundLook look, float groundY, int seed)
    {
        GroundY = groundY;
        Min = field.Min;
        Nx = (int)MathF.Ceiling((field.Max.X - field.Min.X) / CellM) + 1;
        Nz = (int)MathF.Ceiling((field.Max.Y - field.Min.Y) / CellM) + 1;
        Max = Min + new Vector2((Nx - 1) * CellM, (Nz - 1) * CellM);
        HasWater = look.Water is not null;
        WaterY = groundY - WaterDepthM * 0.6f;
        _heights = new float[Nx * Nz];
        _edge = new float[Nx * Nz];
        float rimWidth = MathF.Min(Max.X - Min.X, Max.Y - Min.Y) * 0.16f;
        // Each grid row only reads the field: the rows are worked out side by side.
        Parallel.For(0, Nz, k =>
        {
            for (int i = 0; i < Nx; i++)
            {
                float x = Min.X + i * CellM, z = Min.Y + k * CellM;
                float d = field.EdgeDistance(x, z);
                _edge[k * Nx + i] = d;
                float border = MathF.Min(MathF.Min(x - Min.X, Max.X - x), MathF.Min(z - Min.Y, Max.Y - z));
                _heights[k * Nx + i] = groundY + Relief(x, z, d, border, rimWidth, look, seed);
            }
        });
    }

    public float GroundY { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public int Nx { get; }
    public int Nz { get; }
    public bool HasWater { get; }
    public float WaterY { get; }

    public float VertexHeight(int i, int k) => _heights[k * Nx + i];
    public float VertexEdgeDistance(int i, int k) => _edge[k * Nx + i];

    /// <summary>Whether a spot lies within the land (and a margin inside its border).</summary>
    public bool Contains(float x, float z, float margin = 0f) =>
        x >= Min.X + margin && x <= Max.X - margin && z >= Min.Y + margin && z <= Max.Y - margin;

    /// <summary>The height of the land's surface as drawn.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp((x - Min.X) / CellM, 0f, Nx - 1.001f), gz = Math.Clamp((z - Min.Y) / CellM, 0f, Nz - 1.001f);
        int i = (int)gx, k = (int)gz;
        float fx = gx - i, fz = gz - k;
        float h00 = VertexHeight(i, k), h10 = VertexHeight(i + 1, k), h01 = VertexHeight(i, k + 1), h11 = VertexHeight(i + 1, k + 1);
        // The cell's diagonal runs from (i, k) to (i + 1, k + 1), as in the mesh.
        return fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
    }

    private static float Relief(float x, float z, float edge, float border, float rimWidth, GroundLook look, int seed)
    {
        float hills = Smooth((edge - FlatM) / 90f);
        float shape = ValueNoise.Fractal(x * 0.0065f, z * 0.0065f, seed);
        float height = hills * look.HillHeightM * (0.2f + 1.1f * shape * shape);
        // A rim of higher land closes the world where the map ends.
        height += Smooth(1f - border / rimWidth) * look.HillHeightM * (0.9f + 0.6f * ValueNoise.At(x * 0.02f, z * 0.02f, seed + 7)) * Smooth((edge - FlatM) / 40f);
        if (look.Water is null) return height;
        float wet = ValueNoise.Fractal(x * 0.004f + 3.7f, z * 0.004f - 1.3f, seed + 11);
        float basin = Smooth((look.WaterShare - wet) * 12f + 0.5f) * Smooth((edge - FlatM * 0.6f) / 20f);
        return height * (1f - basin) - WaterDepthM * basin * 1.6f;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
