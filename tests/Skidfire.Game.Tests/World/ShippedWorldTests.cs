/*
 * Builds the world of each shipped level as the game's own LevelBuilder and WorldBuilder make it,
 * then checks scenery, land and themes. Lay is the common path: level data gives the course, the
 * course gives fail zones and a plan, and the plan gives the layout. The loaded content is shared
 * by the tests, but each Lay builds a new layout. Level numbers start at 1 in Lay and PlanOf,
 * while Levels and WorldOf take an index from 0, so Lay(5) uses WorldOf(4).
 */
using System.Numerics;
using Skidfire.Game.Scenes;
using Skidfire.Game.World;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.World;

/// <summary>The placement rules held against every shipped level's scenery, vertex by vertex.</summary>
public class ShippedWorldTests
{
    private static readonly Lazy<GameContent> Content = new(() => GameContent.Load(ContentFolder.Locate()));

    /// <summary>Parts of a kit above this height may reach over the road (a lamp's arm, a banner).</summary>
    private const float OverheadM = 4.5f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    internal static (CoursePath Path, WorldPlan Plan, WorldLayout Layout, bool Walled) Lay(int number)
    {
        var content = Content.Value;
        var data = content.Levels[number - 1];
        var path = new CoursePath(LevelBuilder.CourseOf(data, content.WorldOf(number - 1)));
        var plan = LevelBuilder.PlanOf(content, number, path, LevelBuilder.FailZonesOf(path, data));
        bool walled = data.Course.WallHeightM > 0f;
        return (path, plan, WorldBuilder.Lay(path, plan, walled), walled);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_scenery_stands_on_any_road_or_in_a_fail_zone_and_none_floats(int number)
    {
        var (_, plan, layout, _) = Lay(number);
        var placements = layout.Placer.Placements;
        Assert.NotEmpty(placements);
        foreach (var p in placements)
        {
            var kit = plan.Kits[p.Kit];
            var body = kit.Variants[p.Variant].Body;
            // System.Numerics applies the leftmost matrix first: scale, then turn, then move.
            // Another order would scale or swing the placement's position too.
            var transform = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Yaw) * Matrix4x4.CreateTranslation(p.Position);
            float lowest = float.MaxValue;
            foreach (var local in body.Positions)
            {
                var v = Vector3.Transform(local, transform);
                // The height is compared after scaling: a point at 4 m in a kit scaled by 1.2
                // stands at 4.8 m and is skipped.
                if (local.Y * p.Scale > OverheadM) continue;
                Assert.True(layout.Field.EdgeDistance(v.X, v.Z) > 0.3f, $"level {number}: {p.Kit} at {p.Position} reaches onto a road at {v}");
                Assert.DoesNotContain(plan.FailZones, f => f.Touches(new Vector2(v.X, v.Z), 0f));
                // Keeps the worst foot point, land height minus point height, so a negative value
                // is a gap under the kit. A kit with no point below 0.05 m leaves the start value
                // and passes.
                if (local.Y < 0.05f) lowest = MathF.Min(lowest, layout.Terrain.HeightAt(v.X, v.Z) - v.Y);
            }
            // Every point of its foot is at or under the land: nothing hangs in the air.
            Assert.True(lowest >= -0.01f, $"level {number}: {p.Kit} at {p.Position} floats {-lowest:0.00} m");
            Assert.True(p.Position.Y <= layout.Terrain.HeightAt(p.Position.X, p.Position.Z) + 0.01f);
            float buried = layout.Terrain.HeightAt(p.Position.X, p.Position.Z) - p.Position.Y;
            // A kit may sink by a quarter of its scaled height, but up to 1 m is accepted for low
            // ones: under 3 m for a 12 m kit, under 1 m for a 2 m kit.
            Assert.True(buried < MathF.Max(1f, kit.Height * p.Scale * 0.25f), $"level {number}: {p.Kit} at {p.Position} buried {buried:0.00} m");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_land_is_flat_beside_the_road_where_cars_and_fail_zones_are(int number)
    {
        var (_, _, layout, _) = Lay(number);
        var t = layout.Terrain;
        // Walks the land's grid by vertex, k along Z and i along X. Only the inner 60% of FlatM is
        // held to GroundY, to three decimals.
        for (int k = 0; k < t.Nz; k++)
            for (int i = 0; i < t.Nx; i++)
                if (t.VertexEdgeDistance(i, k) < Terrain.FlatM * 0.6f)
                    Assert.Equal(t.GroundY, t.VertexHeight(i, k), 3);
    }

    /// <summary>The land's meshes are made when first drawn, long after the chunks were listed: each must
    /// still be its own piece, lying on the land where its middle is.</summary>
    [Fact]
    public void Land_chunks_made_on_first_use_each_cover_their_own_piece_of_the_land()
    {
        var (_, plan, layout, _) = Lay(1);
        var terrain = layout.Terrain;
        // The whole list is made before any Mesh is read, so a mesh maker that used the loop's
        // last position instead of its own would show up as a repeated corner.
        var chunks = TerrainMeshes.Chunks(terrain, plan.Theme.Ground, seed: 1).ToList();
        Assert.True(chunks.Count > 1);
        var corners = new HashSet<Vector2>();
        foreach (var chunk in chunks)
        {
            var positions = chunk.Mesh.Positions;
            var corner = new Vector2(positions.Min(p => p.X), positions.Min(p => p.Z));
            Assert.True(corners.Add(corner), $"two chunks start at {corner}");
            var middle = positions[positions.Length / 2];
            // Middle holds grid indices, so the world position is the land's minimum plus index
            // times CellM. The minimum is two-dimensional, and its Y is the world's Z.
            Assert.Equal(terrain.Min.X + chunk.Middle.X * Terrain.CellM, middle.X, 3);
            Assert.Equal(terrain.Min.Y + chunk.Middle.Z * Terrain.CellM, middle.Z, 3);
            Assert.Equal(terrain.VertexHeight(chunk.Middle.X, chunk.Middle.Z), middle.Y, 3);
            Assert.NotEmpty(chunk.Far.Positions);
        }
    }

    [Fact]
    public void A_level_places_the_same_scenery_every_time_it_is_built()
    {
        // Joined in placement order, so the same scenery listed in another order would differ too.
        static string Fingerprint(int number) => string.Join(";", Lay(number).Layout.Placer.Placements.Select(p =>
            $"{p.Kit}/{p.Variant}/{p.Position.X:0.00},{p.Position.Y:0.00},{p.Position.Z:0.00}/{p.Yaw:0.000}/{p.Scale:0.000}"));
        Assert.Equal(Fingerprint(5), Fingerprint(5));
        Assert.NotEqual(Fingerprint(5), Fingerprint(14));
    }

    [Fact]
    public void No_two_levels_share_their_sky_ground_and_light_and_named_places_get_their_kits()
    {
        var content = Content.Value;
        var looks = Enumerable.Range(0, 15).Select(i => content.WorldOf(i)).Select(w =>
            (w.Sky.Top, w.Sky.Horizon, w.Ground.Base, w.Light.Color, w.Light.AzimuthDeg)).ToList();
        // Tuples are equal only when all five values match, so two levels pass if a single one of
        // them differs.
        Assert.Equal(15, looks.Distinct().Count());
        Assert.True(Enumerable.Range(0, 15).Select(i => content.Levels[i].Theme).Distinct().Count() >= 7);
        // What a theme file leaves out keeps its default through the content reader.
        Assert.True(content.WorldOf(10).Rows[0].BothSides);
        Assert.Equal(new WorldTheme().WindowLight, content.WorldOf(0).WindowLight);

        bool Has(int level, string kit) => Lay(level).Layout.Placer.Placements.Any(p => p.Kit == kit);
        Assert.True(Has(5, "pine"), "Pine Ridge has pines");
        Assert.Equal("skyline", content.WorldOf(3).Horizon.Kind);
        Assert.True(Has(11, "oldHouse"), "Old Town has houses");
        // Glacier Pass and Mountain Ring: the ground stands out from the fog.
        static float Luma(string hex) { var c = Skidfire.Platform.Graphics.Rgba.Parse(hex); return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B; }
        // Indices 9 and 12 are levels 10 and 13. The weights add up to 1, so greys of 100 and 130
        // differ by 30 and pass.
        Assert.All(new[] { 9, 12 }, i => Assert.True(MathF.Abs(Luma(content.WorldOf(i).Ground.Base) - Luma(content.WorldOf(i).Sky.Fog)) > 25f));
    }
}
