/*
 * Turns a course's centre line into vertex-coloured geometry: road, markings, walls or a deck,
 * pillars and the ground plane, plus the ground height and extent that go with them. The long
 * surfaces are made by walking pairs of neighbouring rows and joining each pair with quads in a
 * local mesh builder, while dashes, start line and pillars sample the line by distance. No state
 * is kept between calls, and the same path and arguments must give the same meshes in the same
 * order, because CourseBuilder may run a maker again and pick a mesh by its index. Walls, sides,
 * pillars and plane agree on where the land lies because they all take it from Ground.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Vehicles;

/// <summary>The meshes of a course, all built from the rows of its <see cref="CoursePath"/>.</summary>
internal static class CourseMeshes
{
    private const float KerbWidth = 0.9f;
    private const float WallThickness = 0.6f;

    /// <summary>Above this height the road is a deck: deeper sides and an underside.</summary>
    private const float DeckHeight = 1.5f;

    /// <summary>The drivable surface (also its collider), split into strips across: the edges lighter with
    /// dust, the middle darkened where tyres run, and worn or patched stretches along it.</summary>
    public static IReadOnlyList<MeshData> Road(CoursePath path, int strips, Rgba surface)
    {
        var b = new MeshBuilder();
        var edge = Shade(surface, 1.1f);
        int row = 0;
        // The row counter advances once per section and drives the noise, so the wear pattern
        // follows row numbers, not metres: a finer row spacing shortens the patches.
        ForEachSection(path, (r0, r1) =>
        {
            float wear = 0.95f + 0.1f * SmoothNoise(row / 19f);
            // Integer division gives seven successive rows the same hash, so a patch is seven rows
            // long, 14 m at 2 m spacing; about one group in ten passes 0.9.
            bool patched = Hash(row / 7) > 0.9f;
            for (int k = 0; k < strips; k++)
            {
                // Offsets are shares of the road's width, from -0.5 at one edge to 0.5 at the
                // other. With 4 strips, k = 1 spans -0.25 to 0, which is -3.5 m to 0 on a 14 m
                // road.
                float u0 = -0.5f + (float)k / strips, u1 = -0.5f + (float)(k + 1) / strips;
                bool outer = k == 0 || k == strips - 1;
                float f = wear * (outer ? 1f : 0.94f + 0.04f * SmoothNoise(row / 11f + k * 5.3f));
                // The hash takes the group number and the strip, so within a patch a strip is
                // darkened for all seven rows or for none.
                if (patched && Hash(row / 7 * 31 + k) > 0.5f) f *= 0.84f;
                var color = Shade(outer ? edge : surface, f);
                b.Quad(r0.At(u0 * r0.RoadWidth), r0.At(u1 * r0.RoadWidth), r1.At(u1 * r1.RoadWidth), r1.At(u0 * r1.RoadWidth), r0.Up, r0.Up, r1.Up, r1.Up, color);
            }
            row++;
        });
        return b.Build();
    }

    /// <summary>A road without walls: the slab's sides down to the ground (a deck's sides and underside
    /// where it is raised) and a low beam along each edge of a deck.</summary>
    public static IReadOnlyList<MeshData> Deck(CoursePath path, Rgba color)
    {
        var b = new MeshBuilder();
        var side = Shade(color, 0.8f);
        var under = Shade(color, 0.55f);
        var beam = Shade(color, 1.08f);
        float ground = Ground(path);
        ForEachSection(path, (r0, r1) =>
        {
            // One high end is enough to make the whole section a deck, so a section that climbs
            // through the limit gets an underside and beams over its full length.
            bool raised = r0.Position.Y - ground > DeckHeight || r1.Position.Y - ground > DeckHeight;
            for (int s = -1; s <= 1; s += 2)
            {
                var e0 = r0.At(s * r0.RoadWidth * 0.5f);
                var e1 = r1.At(s * r1.RoadWidth * 0.5f);
                var out0 = s * Horizontal(r0.Right);
                var out1 = s * Horizontal(r1.Right);
                // A raised side stops 1.2 m under the road's edge; a low one reaches the ground,
                // leaving no gap beneath the road.
                var f0 = new Vector3(e0.X, raised ? e0.Y - 1.2f : ground, e0.Z);
                var f1 = new Vector3(e1.X, raised ? e1.Y - 1.2f : ground, e1.Z);
                // Mirroring a face from right to left reverses its winding, so each side lists its
                // corners in its own order to keep them counter-clockwise around the outward
                // normal. The beam quads below do the same.
                if (s > 0) b.Quad(e0, f0, f1, e1, out0, out0, out1, out1, side);
                else b.Quad(e0, e1, f1, f0, out0, out1, out1, out0, side);
                if (!raised) continue;
                var lift = Vector3.UnitY * 0.35f;
                var w0 = out0 * 0.4f;
                var w1 = out1 * 0.4f;
                if (s > 0)
                {
                    b.Quad(e0 + lift, e0 + w0 + lift, e1 + w1 + lift, e1 + lift, Vector3.UnitY, Vector3.UnitY, beam);
                    b.Quad(e0, e0 + lift, e1 + lift, e1, -out0, -out0, -out1, -out1, beam);
                    b.Quad(e0 + w0 + lift, e0 + w0, e1 + w1, e1 + w1 + lift, out0, out0, out1, out1, side);
                }
                else
                {
                    b.Quad(e0 + lift, e1 + lift, e1 + w1 + lift, e0 + w0 + lift, Vector3.UnitY, Vector3.UnitY, beam);
                    b.Quad(e0, e1, e1 + lift, e0 + lift, -out0, -out1, -out1, -out0, beam);
                    b.Quad(e0 + w0 + lift, e1 + w1 + lift, e1 + w1, e0 + w0, out0, out1, out1, out0, side);
                }
            }
            if (raised)
            {
                // These corners repeat the lower ends of the two sides, so the underside closes
                // the slab without a gap.
                var l0 = r0.At(-r0.RoadWidth * 0.5f) - Vector3.UnitY * 1.2f;
                var l1 = r1.At(-r1.RoadWidth * 0.5f) - Vector3.UnitY * 1.2f;
                var g0 = r0.At(r0.RoadWidth * 0.5f) - Vector3.UnitY * 1.2f;
                var g1 = r1.At(r1.RoadWidth * 0.5f) - Vector3.UnitY * 1.2f;
                b.Quad(l0, l1, g1, g0, -Vector3.UnitY, -Vector3.UnitY, under);
            }
        });
        return b.Build();
    }

    /// <summary>Smooth noise along one axis, 0..1, from the integer hash.</summary>
    private static float SmoothNoise(float x)
    {
        // Blends the hashes of the two whole numbers around x with a smoothstep weight, so the
        // slope is zero at each whole number and no crease shows. At x = 2.5 the weight is 0.5,
        // halfway between Hash(2) and Hash(3).
        int i = (int)MathF.Floor(x);
        float f = x - i;
        f = f * f * (3f - 2f * f);
        return Hash(i) + (Hash(i + 1) - Hash(i)) * f;
    }

    /// <summary>
    /// Scrambles an integer into a repeatable value from 0 to 1, both included. It replaces a
    /// random generator so that a mesh made a second time has the same colours. Hash(0) is 0, so
    /// the first seven rows are not patched.
    /// </summary>
    private static float Hash(int i)
    {
        // The products are meant to overflow and wrap at 32 bits; the shifts then bring high bits
        // down into the low 16 that are kept.
        uint h = (uint)i * 2654435761u;
        h = (h ^ (h >> 15)) * 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Kerbs in alternating blocks along both edges, a dashed centre line and a chequered start line.</summary>
    public static IReadOnlyList<MeshData> Markings(CoursePath path, Rgba kerb, Rgba line)
    {
        var b = new MeshBuilder();
        int row = 0;
        ForEachSection(path, (r0, r1) =>
        {
            // Two rows share a colour: rows 0 and 1 take the kerb colour, 2 and 3 white, 4 and 5
            // the kerb colour again.
            var color = (row++ / 2) % 2 == 0 ? kerb : Rgba.White;
            float h = r0.RoadWidth * 0.5f;
            // Kerbs, dashes and start squares use different lifts (0.02, 0.015 and 0.025 m), so
            // they do not lie in the road's plane or in each other's, and the start line comes out
            // on top of the kerbs.
            Strip(b, r0, r1, -h, -h + KerbWidth, 0.02f, color);
            Strip(b, r0, r1, h - KerbWidth, h, 0.02f, color);
        });
        // Dashes: 3 m on, 6 m off.
        for (float d = 6f; d + 3f < path.Length - 3f; d += 9f)
        {
            var a = path.Sample(d);
            var c = path.Sample(d + 3f);
            Strip(b, a, c, -0.15f, 0.15f, 0.015f, line);
        }
        // Start line: two rows of squares across the road at distance 0.
        int squares = Math.Max(4, (int)(path.RoadWidth / 1.2f));
        for (int r = 0; r < 2; r++)
        {
            var a = path.Sample(r * 1.2f);
            var c = path.Sample((r + 1) * 1.2f);
            for (int s = 0; s < squares; s++)
            {
                // The count is rounded down and the squares stretched to fill the road: 14 m gives
                // 11 squares about 1.27 m wide, each 1.2 m deep.
                float u0 = (-0.5f + (float)s / squares) * path.RoadWidth, u1 = (-0.5f + (float)(s + 1) / squares) * path.RoadWidth;
                Strip(b, a, c, u0, u1, 0.025f, (s + r) % 2 == 0 ? Rgba.White : new Rgba(24, 24, 28));
            }
        }
        return b.Build();
    }

    /// <summary>Both walls: inner face, top and outer face, deeper under elevated stretches (a bridge deck
    /// with parapets), plus the deck's underside.</summary>
    public static IReadOnlyList<MeshData> Walls(CoursePath path, float height, Rgba color)
    {
        var b = new MeshBuilder();
        var top = Shade(color, 1.1f);
        var outer = Shade(color, 0.8f);
        var under = Shade(color, 0.55f);
        float ground = Ground(path);
        var panel = Shade(color, 0.9f);
        int row = 0;
        ForEachSection(path, (r0, r1) =>
        {
            // Panels of two shades, about 6 m long, so that speed reads along the wall.
            var face = (row++ / 3) % 2 == 0 ? color : panel;
            for (int side = -1; side <= 1; side += 2)
            {
                // Both rows go through the same cross-section, so a section's end corners match
                // the next one's start and the wall has no gaps.
                var (ib0, it0, ot0, ob0) = WallSection(r0, side, height, ground);
                var (ib1, it1, ot1, ob1) = WallSection(r1, side, height, ground);
                var inward = -side * Horizontal(r0.Right);
                var inward1 = -side * Horizontal(r1.Right);
                if (side < 0)
                {
                    b.Quad(ib0, ib1, it1, it0, inward, inward1, inward1, inward, face);
                    b.Quad(ot0, ot1, ob1, ob0, -inward, -inward1, -inward1, -inward, outer);
                    b.Quad(ot0, it0, it1, ot1, Vector3.UnitY, Vector3.UnitY, top);
                }
                else
                {
                    b.Quad(ib0, it0, it1, ib1, inward, inward, inward1, inward1, face);
                    b.Quad(ob0, ob1, ot1, ot0, -inward, -inward1, -inward1, -inward, outer);
                    b.Quad(it0, ot0, ot1, it1, Vector3.UnitY, Vector3.UnitY, top);
                }
            }
            // This test reads the centre line, while WallSection chooses each wall's depth from
            // the height of its own edge; the underside spans whatever outer bottoms result.
            if (r0.Position.Y - ground > DeckHeight || r1.Position.Y - ground > DeckHeight)
            {
                var l0 = WallSection(r0, -1, height, ground).OuterBottom;
                var l1 = WallSection(r1, -1, height, ground).OuterBottom;
                var g0 = WallSection(r0, 1, height, ground).OuterBottom;
                var g1 = WallSection(r1, 1, height, ground).OuterBottom;
                b.Quad(l0, l1, g1, g0, -Vector3.UnitY, -Vector3.UnitY, under);
            }
        });
        return b.Build();
    }

    /// <summary>Pillars under elevated stretches, kept clear of any road below.</summary>
    public static IReadOnlyList<MeshData> Pillars(CoursePath path, Rgba color)
    {
        var b = new MeshBuilder();
        float ground = Ground(path);
        // Measured from the pillar's foot to a row's centre: half the road plus 3 m, so 10 m on a
        // 14 m road.
        float clearance = path.RoadWidth * 0.5f + 3f;
        for (float d = 0f; d < path.Length; d += 14f)
        {
            var s = path.Sample(d);
            float height = s.Position.Y - ground;
            if (height < DeckHeight + 0.5f) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                var foot = s.At(side * (s.RoadWidth * 0.5f - 1.2f));
                // Only rows at least 2 m lower than this point count, which keeps the deck's own
                // level stretch from ruling out its pillars. Each side is tested alone, so one
                // pillar of a pair may be left out.
                if (RoadBelow(path, foot, s.Position.Y - 2f, clearance)) continue;
                float top = foot.Y - 1f;
                b.Box(new Vector3(foot.X, (top + ground) * 0.5f, foot.Z), new Vector3(0.6f, (top - ground) * 0.5f, 0.6f), color);
            }
        }
        return b.Build();
    }

    /// <summary>A grass plane under the whole course, in lightly varied squares.</summary>
    public static MeshData GroundPlane(CoursePath path, Vector3 min, Vector3 max, Rgba color)
    {
        var b = new MeshBuilder();
        const float cell = 20f;
        float y = Ground(path);
        var light = Shade(color, 1.06f);
        // Rounding up covers the whole extent and may overshoot by part of a cell: 310 m takes 16
        // cells, 320 m.
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell), nz = (int)MathF.Ceiling((max.Z - min.Z) / cell);
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float x0 = min.X + i * cell, z0 = min.Z + k * cell;
                var a = new Vector3(x0, y, z0);
                b.Quad(a, a + new Vector3(0f, 0f, cell), a + new Vector3(cell, 0f, cell), a + new Vector3(cell, 0f, 0f), Vector3.UnitY, Vector3.UnitY, (i + k) % 2 == 0 ? color : light);
            }
        return b.Build()[0];
    }

    /// <summary>The ground's height: a little below the lowest point of the road.</summary>
    public static float Ground(CoursePath path)
    {
        // Both edges are checked because banking drops one below the centre: at 10 degrees a 14 m
        // road's lower edge lies about 1.2 m down. The scan visits every row, so callers take the
        // result once, before their loops.
        float low = float.MaxValue;
        for (int i = 0; i < path.RowCount; i++)
        {
            var s = path.RowSample(i);
            float h = s.RoadWidth * 0.5f;
            low = MathF.Min(low, MathF.Min(s.At(-h).Y, s.At(h).Y));
        }
        return low - 0.08f;
    }

    /// <summary>The area the course covers from above, with a margin.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(CoursePath path, float margin)
    {
        // Only centre points are measured, so the margin must also cover half the road's width. It
        // widens the height range too.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < path.RowCount; i++)
        {
            var p = path.RowSample(i).Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min - new Vector3(margin), max + new Vector3(margin));
    }

    /// <summary>
    /// The four corners of one wall at one row. Thickness runs level and height straight up even on
    /// a banked road, and the inner face starts 0.3 m under the edge so that no slit opens there.
    /// </summary>
    private static (Vector3 InnerBottom, Vector3 InnerTop, Vector3 OuterTop, Vector3 OuterBottom) WallSection(in CourseSample s, int side, float height, float ground)
    {
        var edge = s.At(side * s.RoadWidth * 0.5f);
        var outward = side * Horizontal(s.Right) * WallThickness;
        var up = Vector3.UnitY;
        float depth = edge.Y - ground > DeckHeight ? 1.0f : 0.3f;
        return (edge - up * 0.3f, edge + up * height, edge + outward + up * height, edge + outward - up * depth);
    }

    /// <summary>
    /// Visits neighbouring rows in ascending order, which the callers' row counters rely on. With 8
    /// rows a closed course has 8 sections, the last joining row 7 to row 0 because RowSample
    /// wraps; an open one has 7.
    /// </summary>
    private static void ForEachSection(CoursePath path, Action<CourseSample, CourseSample> section)
    {
        int sections = path.Closed ? path.RowCount : path.RowCount - 1;
        for (int i = 0; i < sections; i++) section(path.RowSample(i), path.RowSample(i + 1));
    }

    /// <summary>
    /// Lays one flat quad between two samples, raised along each one's own up vector so it follows
    /// the banking. The offset from must be less than to, or the quad is wound facing down.
    /// </summary>
    private static void Strip(MeshBuilder b, in CourseSample r0, in CourseSample r1, float from, float to, float lift, Rgba color)
    {
        b.Quad(r0.At(from) + r0.Up * lift, r0.At(to) + r0.Up * lift, r1.At(to) + r1.Up * lift, r1.At(from) + r1.Up * lift, r0.Up, r0.Up, r1.Up, r1.Up, color);
    }

    private static bool RoadBelow(CoursePath path, Vector3 foot, float belowY, float clearance)
    {
        for (int i = 0; i < path.RowCount; i++)
        {
            var p = path.RowSample(i).Position;
            if (p.Y > belowY) continue;
            float dx = p.X - foot.X, dz = p.Z - foot.Z;
            if (dx * dx + dz * dz < clearance * clearance) return true;
        }
        return false;
    }

    /// <summary>
    /// A vector that is almost vertical has no level direction to normalise, so a fixed axis is
    /// returned instead of NaN.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v)
    {
        var h = new Vector3(v.X, 0f, v.Z);
        return h.LengthSquared() > 1e-8f ? Vector3.Normalize(h) : Vector3.UnitX;
    }

    /// <summary>
    /// Clamping comes before the cast so that a bright channel stays at its limit: 250 at 1.1 gives
    /// 275, stored as 255. Alpha is unchanged.
    /// </summary>
    private static Rgba Shade(Rgba c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0f, 255f), (byte)Math.Clamp(c.G * f, 0f, 255f), (byte)Math.Clamp(c.B * f, 0f, 255f), c.A);
}
