/*
 * Assembles roadside and harbour props, mostly from axis-aligned blocks, with prisms for poles and
 * sheets for cloth. Each maker appends to the caller's MeshBuilder with its foot at y = 0; Lamp
 * also fills a second builder, which keeps its glowing part in a mesh of its own. Overall size
 * follows w and h, but many thicknesses are fixed lengths that do not scale. Colours are read by
 * position, and where a generator is passed in by reference its draws pick colours, offsets and
 * optional parts.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>Man-made props, facing +Z (towards the road when placed). Colours: crane (steel, dark),
/// container (a colour per variant), lamp (pole; its head is a light), fence (wood or metal[, rails]),
/// grandstand (frame, seats, roof, then crowd colours), flag (pole, then a colour per variant).</summary>
internal static class PropKits
{
    public static void Crane(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var steel = c[0];
        var dark = NatureKits.Pick(c, 1, NatureKits.Shade(steel, 0.5f));
        float leg = 0.7f, span = w * 0.5f;
        foreach (var x in new[] { -span, span })
            foreach (var z in new[] { -span * 0.6f, span * 0.6f })
                Facets.Block(b, new Vector3(x, 0f, z), new Vector3(leg, h * 0.62f, leg), steel);
        // Adding leg to both sides makes the deck flush with the outer faces of the legs, whose
        // centres are at the corners.
        Facets.Block(b, new Vector3(0f, h * 0.62f, 0f), new Vector3(w + leg, 2f, span * 1.2f + leg), steel);
        Facets.Block(b, new Vector3(0f, h * 0.62f + 2f, 0f), new Vector3(w * 0.35f, 3f, span * 0.9f), dark);
        // The boom reaches out over the water side (-Z), the back-weight behind.
        Facets.Block(b, new Vector3(0f, h * 0.85f, -w * 0.55f), new Vector3(1.2f, 1.2f, w * 2.1f), steel);
        // The mast starts on top of the 2-high deck and the 3-high house and fills the rest up to
        // h. It counts on h being above about 13.2; at h = 40 it is 10.2 long.
        Facets.Block(b, new Vector3(0f, h * 0.62f + 5f, 0f), new Vector3(0.6f, h * 0.38f - 5f, 0.6f), steel);
        Facets.Block(b, new Vector3(0f, h * 0.78f, w * 0.38f), new Vector3(2.4f, 2.4f, 2f), dark);
    }

    public static void Container(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        // The remainder keeps the index in range even if the product comes out as c.Length.
        var color = c[(int)(random.Next() * c.Length) % c.Length];
        var size = new Vector3(w, h, w * 0.41f);
        Facets.Block(b, Vector3.Zero, size, color);
        // Seven ribs, 0.15w apart, on the +Z side only. They are centred on the wall's surface, so
        // half of their 0.06 depth stands out.
        for (int i = 0; i < 7; i++)
            Facets.Block(b, new Vector3(-w * 0.45f + w * 0.9f * i / 6f, 0.1f, size.Z * 0.5f), new Vector3(0.12f, h - 0.2f, 0.06f), NatureKits.Shade(color, 0.78f));
        if (random.Next() < 0.45f)
        {
            var top = c[(int)(random.Next() * c.Length) % c.Length];
            // A second container of the same size, without ribs, rests on the first and doubles
            // the height to 2h.
            Facets.Block(b, new Vector3(random.Range(-0.1f, 0.1f) * w, h, 0f), size, top);
        }
    }

    public static void Lamp(MeshBuilder b, MeshBuilder lights, float w, float h, Rgba[] c)
    {
        var pole = c[0];
        Facets.Prism(b, Vector3.Zero, 0.13f, 0.08f, h, 6, pole);
        // The arm leans out over the road (+Z).
        Facets.Block(b, new Vector3(0f, h - 0.1f, w * 0.5f), new Vector3(0.12f, 0.12f, w), pole);
        Facets.Block(b, new Vector3(0f, h - 0.35f, w * 0.95f), new Vector3(0.5f, 0.3f, 0.8f), NatureKits.Shade(pole, 0.7f));
        // The light spans h - 0.42 to h - 0.32 and the housing starts at h - 0.35, so 0.07 shows
        // below it and the rest is hidden inside. It is white because its colour is applied as a
        // tint later.
        Facets.Block(lights, new Vector3(0f, h - 0.42f, w * 0.95f), new Vector3(0.4f, 0.1f, 0.7f), Rgba.White);
    }

    /// <summary>One panel along X, <paramref name="w"/> long: posts at both ends and two rails.</summary>
    public static void Fence(MeshBuilder b, float w, float h, Rgba[] c)
    {
        var post = c[0];
        var rail = NatureKits.Pick(c, 1, post);
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
            Facets.Block(b, new Vector3(x, 0f, 0f), new Vector3(0.16f, h, 0.16f), post);
        // Rails run from post centre to post centre, so panels set w apart in a line join at their
        // posts.
        Facets.Block(b, new Vector3(0f, h * 0.38f, 0f), new Vector3(w, 0.14f, 0.07f), rail);
        Facets.Block(b, new Vector3(0f, h * 0.78f, 0f), new Vector3(w, 0.14f, 0.07f), rail);
    }

    /// <summary>Rows of seats rising away from the road (the stand faces +Z), a crowd, a roof on posts.</summary>
    public static void Grandstand(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var frame = c[0];
        var seats = NatureKits.Pick(c, 1);
        var roof = NatureKits.Pick(c, 2);
        const int steps = 6;
        // With h = 12 the stand is 10.8 deep, and each of the six rows is 1.8 deep and 1.1 higher
        // than the one before.
        float depth = h * 0.9f, stepD = depth / steps, stepH = h * 0.55f / steps;
        Facets.Block(b, new Vector3(0f, 0f, -depth * 0.5f), new Vector3(w, 1f, depth), frame);
        for (int i = 0; i < steps; i++)
        {
            float z = -stepD * (i + 0.5f);
            Facets.Block(b, new Vector3(0f, 1f + stepH * i, z), new Vector3(w, stepH, stepD), i % 2 == 0 ? seats : NatureKits.Shade(seats, 0.85f));
            // The crowd: blocks of colour along each row.
            int people = (int)(w / 1.6f);
            // Slots are at least 1.6 wide, so with a shift of up to 0.3 each way and bodies 0.55
            // wide, neighbours stay at least 0.45 apart. A stand narrower than 1.6 has no slots
            // and skips the loop.
            for (int p = 0; p < people; p++)
            {
                // The length test must come first: without crowd colours the remainder below would
                // divide by zero.
                if (c.Length <= 3 || random.Next() < 0.3f) continue;
                var shirt = c[3 + (int)(random.Next() * (c.Length - 3)) % (c.Length - 3)];
                float x = -w * 0.5f + w * (p + 0.5f) / people + random.Range(-0.3f, 0.3f);
                Facets.Block(b, new Vector3(x, 1f + stepH * (i + 1), z + stepD * 0.2f), new Vector3(0.55f, 0.9f, 0.4f), shirt);
            }
        }
        Facets.Block(b, new Vector3(0f, 0f, -depth - 0.2f), new Vector3(w, h, 0.4f), frame);
        foreach (var x in new[] { -w * 0.48f, 0f, w * 0.48f })
            Facets.Block(b, new Vector3(x, 0f, -0.4f), new Vector3(0.35f, h + 0.5f, 0.35f), frame);
        // The roof rests on the posts at h + 0.5 and overhangs the seating by 0.8 at front and
        // back.
        Facets.Block(b, new Vector3(0f, h + 0.5f, -depth * 0.5f), new Vector3(w * 1.04f, 0.4f, depth + 1.6f), roof);
    }

    public static void Flag(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        Facets.Prism(b, Vector3.Zero, 0.08f, 0.05f, h, 5, c[0]);
        // Skips the pole's colour at index 0; a kit with only one colour uses it for the cloth as
        // well.
        var cloth = c.Length > 1 ? c[1 + (int)(random.Next() * (c.Length - 1)) % (c.Length - 1)] : c[0];
        float top = h - 0.2f, drop = w * 0.62f, sag = w * 0.12f;
        var p = new Vector3(0f, top, 0f);
        Facets.Sheet(b, p, p + new Vector3(w * 0.5f, sag * 0.5f, 0f), p + new Vector3(w * 0.5f, -drop + sag * 0.5f, 0f), p - new Vector3(0f, drop, 0f), cloth);
        // The outer half starts from the same two points as the inner half's far edge, so the
        // cloth has no crack at its bend. With w = 2 the top edge rises 0.12 at the middle and
        // ends 0.048 below the start, and the darker shade makes the fold visible.
        Facets.Sheet(b, p + new Vector3(w * 0.5f, sag * 0.5f, 0f), p + new Vector3(w, -sag * 0.2f, 0f), p + new Vector3(w, -drop - sag * 0.2f, 0f), p + new Vector3(w * 0.5f, -drop + sag * 0.5f, 0f), NatureKits.Shade(cloth, 0.88f));
    }
}
