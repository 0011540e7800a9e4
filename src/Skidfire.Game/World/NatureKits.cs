/*
 * Builds plants and stones out of Facets prisms, blobs and sheets, appending them to the caller's
 * MeshBuilder around the origin, with y = 0 as the ground. The sizes w and h scale the parts, and
 * colours are read by position, with Pick filling in for those a kit leaves out. The generator
 * comes in by reference, so each draw moves the caller's sequence on, and adding or reordering
 * draws changes the shapes that follow. Every maker needs at least one colour. Pick and Shade also
 * serve the man-made props, and Shade the horizon.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>Trees, bushes, cacti, rocks and cliffs. Colours: pine (needles, trunk[, snow]), broadleaf
/// (leaves, trunk, second leaves), palm (fronds, trunk), cactus (body), bush (leaves, second leaves),
/// rock and cliff (stone, second stone[, top]).</summary>
internal static class NatureKits
{
    public static void Pine(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var trunk = Pick(c, 1);
        // The trunk's top is inside the lowest tier.
        Facets.Prism(b, Vector3.Zero, w * 0.07f, w * 0.05f, h * 0.3f, 4, trunk, cap: false);
        const int tiers = 3;
        float turn = random.Range(0f, 1f);
        for (int i = 0; i < tiers; i++)
        {
            // With t at 0, 1/3 and 2/3 the tiers start at 0.2h, 0.41h and 0.61h and end at 0.66h,
            // 0.84h and 1.02h, so each overlaps the next and no trunk shows between them.
            float t = (float)i / tiers;
            float foot = h * (0.2f + 0.62f * t);
            float radius = w * 0.5f * (1f - 0.62f * t) * random.Range(0.92f, 1.08f);
            float tall = h * (0.46f - 0.08f * t);
            var tone = Shade(c[0], 0.9f + 0.1f * t + random.Range(-0.04f, 0.04f));
            if (c.Length > 2)
            {
                // Snow lies on the upper part of each tier.
                Facets.Prism(b, new Vector3(0f, foot, 0f), radius, radius * 0.45f, tall * 0.55f, 6, tone, turn + i, cap: false);
                // A cone has 45% of its radius left at 55% of its height, so the two pieces keep
                // the outline of the plain tier. Both use the same turn to make their edges meet.
                Facets.Prism(b, new Vector3(0f, foot + tall * 0.55f, 0f), radius * 0.45f, 0f, tall * 0.45f, 6, c[2], turn + i);
            }
            else Facets.Prism(b, new Vector3(0f, foot, 0f), radius, 0f, tall, 6, tone, turn + i);
        }
    }

    public static void Broadleaf(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var leaves = c[0];
        var second = Pick(c, 2, Shade(leaves, 0.85f));
        Facets.Prism(b, Vector3.Zero, w * 0.08f, w * 0.06f, h * 0.5f, 4, Pick(c, 1), cap: false);
        float r = w * 0.5f;
        // The crown spans 0.32h to 0.92h and so hides the trunk's top at 0.5h.
        Facets.Blob(b, new Vector3(0f, h * 0.62f, 0f), new Vector3(r, h * 0.3f, r), leaves, second, ref random, 0.2f);
        // One or two side lumps: a draw of 0.3 gives 1, 0.7 gives 2. Their tops reach between
        // 0.75h and h, and their tones are swapped so they stand out from the crown.
        int extra = 1 + (int)(random.Next() * 2f);
        for (int i = 0; i < extra; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            var at = new Vector3(MathF.Cos(a) * r * 0.45f, h * random.Range(0.55f, 0.8f), MathF.Sin(a) * r * 0.45f);
            Facets.Blob(b, at, new Vector3(r * 0.6f, h * 0.2f, r * 0.6f), second, leaves, ref random, 0.2f);
        }
    }

    public static void Palm(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var trunk = Pick(c, 1);
        var bend = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)) * w * 0.08f;
        var at = Vector3.Zero;
        const int segments = 5;
        for (int i = 0; i < segments; i++)
        {
            // The lean grows from 1 to 3 times bend, which curves the trunk. The five leans add up
            // to 10 * bend, so the head can end up to 0.8w off the foot along each axis.
            var lean = bend * (1f + i * 0.5f);
            Facets.Prism(b, at, w * 0.07f * (1f - i * 0.08f), w * 0.065f * (1f - i * 0.08f), h / segments, 5, i % 2 == 0 ? trunk : Shade(trunk, 0.85f), 0f, lean);
            // Must match the top that Prism works out (height plus lean), or the segments come
            // apart. After the loop this is where the fronds attach.
            at += new Vector3(0f, h / segments, 0f) + lean;
        }
        int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            float a = MathF.Tau * i / fronds + random.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, dir) * w * 0.09f;
            var mid = at + dir * w * 0.3f + Vector3.UnitY * w * 0.05f;
            // The frond rises 0.05w at its middle and then droops: with w = 4 and h = 6 the tip is
            // 2.2 out and 0.84 below the head.
            var tip = at + dir * w * 0.55f - Vector3.UnitY * h * 0.14f;
            var tone = Shade(c[0], random.Range(0.85f, 1.05f));
            Facets.Sheet(b, at, mid - side, tip, mid + side, tone);
        }
    }

    public static void Cactus(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        float r = w * 0.16f;
        Facets.Prism(b, Vector3.Zero, r, r * 0.8f, h, 6, c[0]);
        for (int side = -1; side <= 1; side += 2)
        {
            if (random.Next() < 0.25f) continue;
            float y = h * random.Range(0.3f, 0.55f);
            var elbow = new Vector3(side * w * 0.35f, y, 0f);
            // The lean shears this short prism sideways. It starts within the trunk and ends r / 2
            // above the elbow, so it overlaps the upright arm that starts there.
            Facets.Prism(b, new Vector3(side * r * 0.6f, y - r * 0.5f, 0f), r * 0.55f, r * 0.55f, r, 5, c[0], 0f, elbow - new Vector3(side * r * 0.6f, y, 0f));
            // The highest arm ends at 0.55h + 0.4h = 0.95h, below the trunk's top.
            Facets.Prism(b, elbow, r * 0.6f, r * 0.5f, h * random.Range(0.25f, 0.4f), 6, Shade(c[0], 0.92f));
        }
    }

    public static void Bush(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var second = Pick(c, 1, Shade(c[0], 0.85f));
        // Reaches from 0.1h below the ground up to exactly h, because a blob's poles are not
        // displaced by its lumpiness.
        Facets.Blob(b, new Vector3(0f, h * 0.45f, 0f), new Vector3(w * 0.5f, h * 0.55f, w * 0.45f), c[0], second, ref random, 0.22f);
        Facets.Blob(b, new Vector3(w * 0.3f, h * 0.3f, w * 0.1f), new Vector3(w * 0.3f, h * 0.35f, w * 0.3f), second, c[0], ref random, 0.22f);
    }

    public static void Rock(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var second = Pick(c, 1, Shade(c[0], 0.85f));
        // Sunk a little, so its round foot never shows a gap on a slope.
        Facets.Blob(b, new Vector3(0f, h * 0.38f, 0f), new Vector3(w * 0.5f, h * 0.62f, w * random.Range(0.35f, 0.5f)), c[0], second, ref random, 0.28f);
        if (random.Next() < 0.6f)
            Facets.Blob(b, new Vector3(w * 0.42f, h * 0.15f, w * 0.2f), new Vector3(w * 0.25f, h * 0.3f, w * 0.22f), second, c[0], ref random, 0.3f);
    }

    public static void Cliff(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var second = Pick(c, 1, Shade(c[0], 0.85f));
        int pieces = 3;
        for (int i = 0; i < pieces; i++)
        {
            // Centres are at most 0.4w apart while each piece is about 0.3w in radius, so the
            // three merge into one wall.
            float x = (i - 1) * w * 0.3f + random.Range(-0.05f, 0.05f) * w;
            float tall = h * random.Range(0.65f, 1f);
            var tone = i % 2 == 0 ? c[0] : second;
            Facets.Blob(b, new Vector3(x, tall * 0.42f, random.Range(-0.1f, 0.1f) * w), new Vector3(w * 0.3f, tall * 0.56f, w * 0.28f), tone, second, ref random, 0.22f);
            // A flat cap from 0.8 to 1.0 of the piece's height; the stone ends at 0.98, so the cap
            // shows on top.
            if (c.Length > 2) Facets.Blob(b, new Vector3(x, tall * 0.9f, 0f), new Vector3(w * 0.22f, tall * 0.1f, w * 0.2f), c[2], c[2], ref random, 0.15f);
        }
    }

    /// <summary>
    /// A missing colour becomes the fallback, or the first colour when none is given.
    /// </summary>
    internal static Rgba Pick(Rgba[] c, int i, Rgba? fallback = null) => i < c.Length ? c[i] : fallback ?? c[0];

    /// <summary>
    /// Clamping stops bright channels from wrapping round in the byte cast: 240 * 1.35 = 324
    /// becomes 255. Alpha is kept.
    /// </summary>
    internal static Rgba Shade(Rgba c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0f, 255f), (byte)Math.Clamp(c.G * f, 0f, 255f), (byte)Math.Clamp(c.B * f, 0f, 255f), c.A);
}
