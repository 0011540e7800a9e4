/*
 * Blends hashed grid corners into smooth, repeatable noise; Fractal sums three such layers, each
 * with its own seed.
 */
namespace Skidfire.Game.World;

/// <summary>Smooth 2D value noise from an integer hash, in 0..1, and a few octaves of it.</summary>
public static class ValueNoise
{
    public static float At(float x, float z, int seed)
    {
        // Floor, unlike a bare cast, keeps the fraction non-negative: -0.25 gives cell -1,
        // fraction 0.75.
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        // Easing to zero slope at cell borders lets neighbouring cells join without creases.
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>Three octaves, weighted 4:2:1.</summary>
    public static float Fractal(float x, float z, int seed) =>
        (At(x, z, seed) * 4f + At(x * 2.03f + 17.1f, z * 2.03f - 5.3f, seed + 1) * 2f + At(x * 4.11f - 9.7f, z * 4.11f + 3.1f, seed + 2)) / 7f;

    private static float Hash(int x, int z, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // 24 bits fit a float exactly, so the result stays below 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
