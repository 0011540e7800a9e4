/*
 * Assembles each building from plain blocks, gables and prisms around the origin, with its base at
 * y = 0, scaled by the width w and height h. Solid parts go to b; windows and the lighthouse lamp
 * go to lights, in white. The random source is passed by reference, so each draw moves the
 * caller's sequence on: adding, dropping or reordering draws changes whatever is generated after
 * it.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>Buildings, their windows on the separate lights mesh. Colours: house (walls, roof, door),
/// tower (walls, trim), warehouse (walls, roof, door), silo (body, top), chimney (brick, band),
/// lighthouse (white, band).</summary>
internal static class BuildingKits
{
    public static void House(MeshBuilder b, MeshBuilder lights, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        // Walls take 58% of h and the gable the other 42%, so the ridge ends at h.
        var size = new Vector3(w, h * 0.58f, w * random.Range(0.65f, 0.85f));
        var wall = NatureKits.Shade(c[0], random.Range(0.9f, 1.08f));
        Facets.Block(b, Vector3.Zero, size, wall);
        Facets.Gable(b, new Vector3(0f, size.Y, 0f), size, h * 0.42f, NatureKits.Pick(c, 1), wall);
        // Two floors need walls above 5 m: h = 10 gives 5.8 and two rows, h = 8 gives 4.64 and
        // one.
        int floors = size.Y > 5f ? 2 : 1;
        Facets.Windows(lights, new Vector3(0f, size.Y * 0.55f, size.Z * 0.5f), Vector3.UnitZ, size.X * 0.8f, size.Y * 0.7f, Math.Max(2, (int)(size.X / 2.4f)), floors, 0.45f, Rgba.White);
        Facets.Windows(lights, new Vector3(0f, size.Y * 0.55f, -size.Z * 0.5f), -Vector3.UnitZ, size.X * 0.8f, size.Y * 0.7f, Math.Max(2, (int)(size.X / 2.4f)), floors, 0.45f, Rgba.White);
        // The door is 0.08 deep and centred 0.02 outside the wall, so it stands 0.06 proud and its
        // face does not flicker against the wall's.
        Facets.Block(b, new Vector3(size.X * 0.3f, 0f, size.Z * 0.5f + 0.02f), new Vector3(0.9f, 2f, 0.08f), NatureKits.Pick(c, 2, NatureKits.Shade(c[0], 0.5f)));
        // Runs from 0.78 h to 1.13 h, so it starts below the ridge and shows above it.
        if (random.Next() < 0.5f) Facets.Block(b, new Vector3(-size.X * 0.3f, size.Y + h * 0.2f, 0f), new Vector3(0.6f, h * 0.35f, 0.6f), NatureKits.Shade(c[0], 0.7f));
    }

    public static void Tower(MeshBuilder b, MeshBuilder lights, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        // The drawn height replaces h from here on; roof trim and windows must follow tall.
        float tall = h * random.Range(0.7f, 1.15f);
        var size = new Vector3(w, tall, w * random.Range(0.75f, 1f));
        var wall = NatureKits.Shade(c[0], random.Range(0.88f, 1.1f));
        var trim = NatureKits.Pick(c, 1, NatureKits.Shade(c[0], 0.7f));
        Facets.Block(b, Vector3.Zero, size, wall);
        Facets.Block(b, new Vector3(0f, tall, 0f), new Vector3(size.X * 1.04f, 0.6f, size.Z * 1.04f), trim);
        if (random.Next() < 0.6f) Facets.Block(b, new Vector3(0f, tall + 0.6f, 0f), new Vector3(size.X * 0.4f, 2.5f, size.Z * 0.4f), trim);
        Facets.WindowsAround(lights, Vector3.Zero, size, 2.5f, tall - 1.2f, 3.2f, 0.55f, Rgba.White);
        // Slightly wider than the walls, so this base course covers their lowest 2.2 m instead of
        // sharing their faces.
        Facets.Block(b, Vector3.Zero, new Vector3(size.X * 1.02f, 2.2f, size.Z * 1.02f), trim);
    }

    public static void Warehouse(MeshBuilder b, MeshBuilder lights, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        var size = new Vector3(w * random.Range(1.3f, 2f), h, w);
        var wall = NatureKits.Shade(c[0], random.Range(0.9f, 1.08f));
        Facets.Block(b, Vector3.Zero, size, wall);
        Facets.Gable(b, new Vector3(0f, size.Y, 0f), size, h * 0.18f, NatureKits.Pick(c, 1), wall);
        var door = NatureKits.Pick(c, 2, NatureKits.Shade(c[0], 0.6f));
        // One door per full 9 m of length, at least one. A length of 18 gives two, centred in
        // equal bays at x = -4.5 and 4.5.
        int doors = Math.Max(1, (int)(size.X / 9f));
        for (int i = 0; i < doors; i++)
        {
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / doors;
            Facets.Block(b, new Vector3(x, 0f, size.Z * 0.5f + 0.03f), new Vector3(4f, h * 0.6f, 0.08f), door);
        }
        // Centred at 0.82 h, clear of the doors, which end at 0.6 h.
        Facets.Windows(lights, new Vector3(0f, h * 0.82f, size.Z * 0.5f), Vector3.UnitZ, size.X * 0.9f, h * 0.18f, Math.Max(3, (int)(size.X / 3f)), 1, 0.6f, Rgba.White);
        Facets.Windows(lights, new Vector3(0f, h * 0.82f, -size.Z * 0.5f), -Vector3.UnitZ, size.X * 0.9f, h * 0.18f, Math.Max(3, (int)(size.X / 3f)), 1, 0.6f, Rgba.White);
    }

    public static void Silo(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        float r = w * 0.5f;
        Facets.Prism(b, Vector3.Zero, r, r, h * 0.82f, 10, c[0]);
        Facets.Prism(b, new Vector3(0f, h * 0.82f, 0f), r, r * 0.15f, h * 0.18f, 10, NatureKits.Pick(c, 1));
        // Rings at a quarter, half and three quarters of the body; starting at 1 and stopping
        // before 4 leaves out the ground and the cone's edge.
        for (int i = 1; i < 4; i++)
            Facets.Prism(b, new Vector3(0f, h * 0.82f * i / 4f, 0f), r * 1.03f, r * 1.03f, 0.35f, 10, NatureKits.Shade(c[0], 0.8f));
        if (random.Next() < 0.5f) Facets.Block(b, new Vector3(r + 0.4f, 0f, 0f), new Vector3(0.5f, h * 0.95f, 0.5f), NatureKits.Shade(c[0], 0.6f));
    }

    public static void Chimney(MeshBuilder b, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        float r = w * 0.5f;
        Facets.Block(b, Vector3.Zero, new Vector3(w * 2.4f, h * 0.08f, w * 2.4f), NatureKits.Shade(c[0], 0.75f));
        Facets.Prism(b, Vector3.Zero, r, r * 0.7f, h, 8, c[0]);
        var band = NatureKits.Pick(c, 1);
        // The shaft narrows to 0.7 r, so each band has radii just above the shaft's at its height:
        // at 0.86 h the shaft is about 0.74 r and the band 0.78 r. Change the taper and the bands
        // must change with it, or they sink into the brick.
        Facets.Prism(b, new Vector3(0f, h * 0.86f, 0f), r * 0.78f, r * 0.74f, h * 0.06f, 8, band);
        Facets.Prism(b, new Vector3(0f, h * 0.72f, 0f), r * 0.82f, r * 0.8f, h * 0.04f, 8, band);
        Facets.Prism(b, new Vector3(0f, h, 0f), r * 0.72f, r * 0.72f, 0.5f, 8, NatureKits.Shade(c[0], 0.4f));
    }

    public static void Lighthouse(MeshBuilder b, MeshBuilder lights, float w, float h, Rgba[] c, ref WorldRandom random)
    {
        float r = w * 0.5f;
        const int bands = 4;
        for (int i = 0; i < bands; i++)
        {
            // Each band's top radius is the next one's bottom radius, so the tower tapers without
            // steps: 1, 0.9125, 0.825, 0.7375 and finally 0.65 of r.
            float y0 = h * 0.82f * i / bands, r0 = r * (1f - 0.35f * i / bands), r1 = r * (1f - 0.35f * (i + 1) / bands);
            Facets.Prism(b, new Vector3(0f, y0, 0f), r0, r1, h * 0.82f / bands, 10, i % 2 == 0 ? c[0] : NatureKits.Pick(c, 1));
        }
        Facets.Prism(b, new Vector3(0f, h * 0.82f, 0f), r * 0.9f, r * 0.9f, 0.4f, 10, NatureKits.Shade(c[0], 0.4f));
        // The lamp stands on the 0.4 thick gallery and ends at 0.91 h + 0.4, just where the roof
        // cone begins; these heights must move together.
        Facets.Prism(lights, new Vector3(0f, h * 0.82f + 0.4f, 0f), r * 0.5f, r * 0.5f, h * 0.09f, 8, Rgba.White);
        Facets.Prism(b, new Vector3(0f, h * 0.91f + 0.4f, 0f), r * 0.65f, 0f, h * 0.08f, 8, NatureKits.Pick(c, 1));
    }
}
