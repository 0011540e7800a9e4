/*
 * Turns a horizon look into one mesh of upright strips around the eye; the ring's radius is about
 * 1, so heights are tangents of elevation angles. Build picks the route: a skyline is a low band
 * of hills plus two layers of towers from Skyline, and other kinds are two Ridge passes whose
 * outline comes from Column. Every face goes through Quad into one shared MeshBuilder. Shapes vary
 * only by noise and a seeded generator, so in Skyline the order of the random draws is part of the
 * result.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>
/// The silhouettes on the horizon as a ring of radius 1 about the eye: a far, hazier layer and a nearer,
/// darker one, shaped as the theme's kind (peaks with snow, rolling hills, flat-topped mesas, dunes, a
/// forest's edge or a city's towers with windows). Lit windows carry an alpha below 255.
/// </summary>
public static class HorizonBuilder
{
    /// <summary>
    /// Bottom edge of the ridges and towers. It lies below eye level (y = 0), so the strips reach
    /// down past the horizon line.
    /// </summary>
    private const float Foot = -0.12f;
    /// <summary>
    /// Steps of 1.5 degrees around the ring. The count must stay even for the forest's tall and
    /// short columns to keep alternating where column 239 meets column 0.
    /// </summary>
    private const int Columns = 240;

    public static MeshData Build(HorizonLook look, bool litWindows, Rgba windowLight, int seed)
    {
        var b = new MeshBuilder();
        // At radius 1 the tangent of the elevation angle is the height itself: 10 degrees gives
        // about 0.176.
        float top = MathF.Tan(look.HeightDeg * MathF.PI / 180f);
        var far = Rgba.Parse(look.Far);
        var near = Rgba.Parse(look.Near);
        var cap = Rgba.Parse(look.Cap);
        if (look.Kind == "skyline")
        {
            Ridge(b, "hills", top * 0.25f, far, far, seed + 1, 1f);
            Skyline(b, top, far, near, cap, litWindows, windowLight, seed);
        }
        else
        {
            Ridge(b, look.Kind, top, far, cap, seed, 1f);
            // The smaller radius puts this layer in front of the far one, and half the height lets
            // the far crests show above it. Mountains get hills here, so snow stays on the far
            // layer.
            Ridge(b, look.Kind == "mountains" ? "hills" : look.Kind, top * 0.5f, near, near, seed + 3, 0.985f);
        }
        return b.Build();
    }

    private static void Ridge(MeshBuilder b, string kind, float top, Rgba color, Rgba cap, int seed, float radius)
    {
        var previous = Column(kind, 0, top, seed);
        for (int i = 0; i < Columns; i++)
        {
            float a0 = MathF.Tau * i / Columns, a1 = MathF.Tau * (i + 1) / Columns;
            // The index wraps, so the last strip ends at column 0's height and the ring closes
            // without a step.
            float h0 = previous, h1 = Column(kind, (i + 1) % Columns, top, seed);
            previous = h1;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            var n0 = Vector3.Normalize(-d0 + Vector3.UnitY * 0.5f);
            var n1 = Vector3.Normalize(-d1 + Vector3.UnitY * 0.5f);
            // Each strip is split 60% of the way from Foot to the crest, so the crest colour fades
            // in over the upper part only. A crest at 0.2 splits at -0.12 + 0.32 * 0.6 = 0.072.
            float m0 = Foot + (h0 - Foot) * 0.6f, m1 = Foot + (h1 - Foot) * 0.6f;
            var top0 = h0 > top * 0.62f && kind == "mountains" ? cap : Shade(color, 1.08f);
            var top1 = h1 > top * 0.62f && kind == "mountains" ? cap : Shade(color, 1.08f);
            Quad(b, d0 + Vector3.UnitY * Foot, d1 + Vector3.UnitY * Foot, d1 + Vector3.UnitY * m1, d0 + Vector3.UnitY * m0, n0, n1, color, color, color, color);
            Quad(b, d0 + Vector3.UnitY * m0, d1 + Vector3.UnitY * m1, d1 + Vector3.UnitY * h1, d0 + Vector3.UnitY * h0, n0, n1, color, color, top1, top0);
        }
    }

    /// <summary>The height of column <paramref name="i"/> of the ring for a kind of silhouette.</summary>
    private static float Column(string kind, int i, float top, int seed)
    {
        // Neighbouring columns are 0.1 apart in noise space; the factors on x below set how
        // quickly each kind varies.
        float x = i / (float)Columns * 24f;
        // For mountains, noise of 0.5 folds to 1 and reaches the full top, while 0.25 or 0.75
        // folds to 0.5 and gives about 0.497 of it. Mesas switch between a high and a low band at
        // 0.5, which makes their steep sides.
        return kind switch
        {
            // Sharp ridges: folded noise, peaks where it folds.
            "mountains" => top * (0.25f + 0.75f * MathF.Pow(1f - MathF.Abs(ValueNoise.Fractal(x, 0.5f, seed) * 2f - 1f), 1.6f)),
            "mesas" => top * (ValueNoise.At(x * 0.8f, 2.5f, seed) > 0.5f ? 0.8f + 0.1f * ValueNoise.At(x * 6f, 1f, seed) : 0.25f + 0.2f * ValueNoise.At(x * 3f, 1f, seed)),
            "dunes" => top * (0.25f + 0.6f * MathF.Pow(ValueNoise.At(x * 1.6f, 4.5f, seed), 1.5f)),
            "forest" => top * (0.45f + 0.25f * ValueNoise.At(x * 0.7f, 3f, seed) + (i % 2 == 0 ? 0.22f : 0f) * ValueNoise.At(x * 9f, 1f, seed + 1)),
            _ => top * (0.3f + 0.7f * ValueNoise.Fractal(x * 0.6f, 1.5f, seed)),
        };
    }

    private static void Skyline(MeshBuilder b, float top, Rgba far, Rgba near, Rgba roof, bool lit, Rgba light, int seed)
    {
        var random = new WorldRandom((ulong)seed * 2654435761UL + 1);
        for (int layer = 0; layer < 2; layer++)
        {
            float radius = layer == 0 ? 1f : 0.985f;
            var color = layer == 0 ? far : near;
            float a = 0f;
            while (a < MathF.Tau)
            {
                float width = random.Range(0.012f, 0.04f);
                // Clusters of towers, thinning into low blocks between them.
                float cluster = ValueNoise.At(a * 2.2f, layer * 7f, seed);
                // The squared cluster value widens the contrast: the last factor is 0.3 at cluster
                // 0 and 1.2 at cluster 1, so a tower can rise a little above top.
                float h = top * (layer == 0 ? 1f : 0.6f) * random.Range(0.25f, 1f) * (0.3f + 0.9f * cluster * cluster);
                // A skipped slot still advances the angle, which leaves a gap in the row.
                if (random.Next() < 0.12f) { a += width; continue; }
                Block(b, a, a + width * 0.85f, h, radius, Shade(color, random.Range(0.85f, 1.1f)), Shade(roof, layer == 0 ? 0.8f : 1f));
                // The wall is a flat chord, at most 0.034 radians wide, whose middle dips to about
                // 0.99986 of the radius. At 0.999 the windows stay in front of it.
                Windows(b, a, a + width * 0.85f, h, radius * 0.999f, lit, light, color, ref random);
                a += width;
            }
        }
    }

    private static void Block(MeshBuilder b, float a0, float a1, float h, float radius, Rgba color, Rgba roof)
    {
        var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
        var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
        var n = Vector3.Normalize(-(d0 + d1) + Vector3.UnitY * 0.3f);
        Quad(b, d0 + Vector3.UnitY * Foot, d1 + Vector3.UnitY * Foot, d1 + Vector3.UnitY * h, d0 + Vector3.UnitY * h, n, n, color, color, color, color);
        // The rim recolours the top 0.004 of the wall, in the wall's own plane.
        float rim = 0.004f;
        Quad(b, d0 + Vector3.UnitY * (h - rim), d1 + Vector3.UnitY * (h - rim), d1 + Vector3.UnitY * h, d0 + Vector3.UnitY * h, n, n, roof, roof, roof, roof);
    }

    private static void Windows(MeshBuilder b, float a0, float a1, float h, float radius, bool lit, Rgba light, Rgba wall, ref WorldRandom random)
    {
        const float rowStep = 0.0065f, colStep = 0.0045f;
        var dim = Shade(wall, 1.35f);
        // A window is 0.00325 tall and starts more than 0.008 below the top, so it ends beneath
        // the roof rim. Blocks no higher than 0.012 get no windows.
        for (float y = 0.004f; y < h - 0.008f; y += rowStep)
            for (float a = a0 + colStep * 0.5f; a < a1 - colStep * 0.5f; a += colStep)
            {
                // Both cases draw exactly one number per cell, so the towers that follow are the
                // same whether windows are lit or not. A window shown unlit is also on when lit,
                // since 0.3 is below 0.45.
                bool on = lit ? random.Next() < 0.45f : random.Next() < 0.3f;
                if (!on) continue;
                var c = lit ? light.WithAlpha(0.5f) : dim;
                var d0 = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
                var d1 = new Vector3(MathF.Cos(a + colStep * 0.55f), 0f, MathF.Sin(a + colStep * 0.55f)) * radius;
                var n = -Vector3.Normalize(d0);
                Quad(b, d0 + Vector3.UnitY * y, d1 + Vector3.UnitY * y, d1 + Vector3.UnitY * (y + rowStep * 0.5f), d0 + Vector3.UnitY * (y + rowStep * 0.5f), n, n, c, c, c, c);
            }
    }

    /// <summary>
    /// Corners run along the bottom from the first angle to the second, then back along the top,
    /// which turns the face towards the eye. n0 belongs to the first angle (p, s) and n1 to the
    /// second (q, r). The triangles rely on the four vertices getting consecutive indices.
    /// </summary>
    private static void Quad(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 n0, Vector3 n1, Rgba cp, Rgba cq, Rgba cr, Rgba cs)
    {
        int i = b.AddVertex(p, n0, cp);
        b.AddVertex(q, n1, cq);
        b.AddVertex(r, n1, cr);
        b.AddVertex(s, n0, cs);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }

    private static Rgba Shade(Rgba c, float f) => NatureKits.Shade(c, f);
}
