/*
 * Lays scenery around a small closed course and checks the result against the placement rules.
 * Each test calls Lay, which builds the path, a plan with one fail zone and the finished layout;
 * the test then measures the placements with the layout's own road field and terrain. Themes hold
 * only the rules under test, so the counts depend on those alone. The loaded kits are shared
 * between tests, while path, plan and layout are made anew by each call.
 */
using System.Numerics;
using Skidfire.Game.Scenes;
using Skidfire.Game.World;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.World;

/// <summary>The placement rules on a small course: a wall-less loop with a raised stretch over a fail zone.</summary>
public class PlacementRuleTests
{
    private static readonly Lazy<SceneryKits> Kits = new(() => SceneryKits.Load(ContentFolder.Locate()));

    private static readonly CourseData Loop = new()
    {
        WallHeightM = 0f,
        Points =
        [
            new() { X = 0f, Z = 0f }, new() { X = 120f, Z = 0f }, new() { X = 240f, Z = 0f, ElevationM = 9f }, new() { X = 300f, Z = 80f, ElevationM = 9f },
            new() { X = 240f, Z = 160f }, new() { X = 120f, Z = 170f }, new() { X = 0f, Z = 160f }, new() { X = -60f, Z = 80f },
        ],
    };

    private static (CoursePath Path, WorldPlan Plan, WorldLayout Layout) Lay(WorldTheme theme, ulong seed = 7)
    {
        var path = new CoursePath(Loop);
        // A fail zone under the raised stretch, as a level would have it.
        var under = path.Sample(path.DistanceAlong(new Vector3(270f, 9f, 40f)));
        // The last two numbers are half sizes: the zone covers 80 m along the road and 68 m across
        // it, turned to the road's direction at this point.
        var fail = new Footprint(new Vector2(under.Position.X, under.Position.Z), Vector2.Normalize(new Vector2(under.Forward.X, under.Forward.Z)), 40f, 34f);
        var plan = new WorldPlan(theme, Kits.Value, seed, 44f, [LevelBuilder.GridSlot(path, 44f, 0)], [50f, path.Length * 0.5f, 0f], [], [fail]);
        return (path, plan, WorldBuilder.Lay(path, plan, walled: false));
    }

    private static WorldTheme Theme(params ScatterRule[] scatter) => new() { Scatter = scatter };

    [Fact]
    public void Scattered_scenery_is_denser_near_the_road_and_keeps_out_of_the_fail_zone()
    {
        var (_, plan, layout) = Lay(Theme(new ScatterRule("rock", 400f, 0f, 120f)));
        var rocks = layout.Placer.Placements.Where(p => p.Kit == "rock").ToList();
        Assert.True(rocks.Count > 200);
        var gaps = rocks.Select(p => layout.Field.EdgeDistance(p.Position.X, p.Position.Z)).ToList();
        Assert.True(gaps.Count(g => g < 60f) > 2 * gaps.Count(g => g >= 60f));
        Assert.All(rocks, p => Assert.False(plan.FailZones[0].Touches(new Vector2(p.Position.X, p.Position.Z), p.Radius)));
        // Clearance runs from the rock's rim, not its centre: a rock of radius 2 m needs its
        // centre 2 m beyond OpenClearanceM, less 1 cm for rounding.
        Assert.All(gaps.Zip(rocks), x => Assert.True(x.First >= SceneryPlacer.OpenClearanceM + x.Second.Radius - 0.01f));
    }

    [Fact]
    public void Scenery_keeps_apart_and_what_a_car_can_reach_beside_an_open_road_is_marked_to_collide()
    {
        var (_, _, layout) = Lay(Theme(new ScatterRule("oak", 300f, 0f, 150f)));
        var trees = layout.Placer.Placements;
        // Circles may overlap a little: radii of 2 m and 3 m need centres 4.25 m apart, not 5 m.
        for (int i = 0; i < trees.Count; i++)
            for (int j = i + 1; j < trees.Count; j++)
                Assert.True(Vector2.Distance(new(trees[i].Position.X, trees[i].Position.Z), new(trees[j].Position.X, trees[j].Position.Z)) >= (trees[i].Radius + trees[j].Radius) * 0.85f - 0.01f);
        Assert.Contains(trees, p => p.Reachable);
        // Checked one way only: a tree with its rim beyond ReachM must not be marked, but a nearer
        // one left unmarked would pass.
        Assert.All(trees.Where(p => layout.Field.EdgeDistance(p.Position.X, p.Position.Z) - p.Radius > SceneryPlacer.ReachM), p => Assert.False(p.Reachable));
    }

    [Fact]
    public void Rows_along_the_road_stop_where_it_rises_onto_a_bridge()
    {
        var theme = new WorldTheme { Rows = [new RowRule("lamp", 3f, 10f)] };
        var (path, _, layout) = Lay(theme);
        var lamps = layout.Placer.Placements;
        // The loop below would pass with no lamps at all, so the count is checked first.
        Assert.True(lamps.Count > 40);
        foreach (var lamp in lamps)
        {
            layout.Field.Nearest(lamp.Position.X, lamp.Position.Z, out var road);
            Assert.True(road.Position.Y - layout.Terrain.GroundY < 1.5f, $"a lamp at {lamp.Position} beside a deck at {road.Position.Y:0.0} m, {lamps.Count}");
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_placements_on_every_build_and_another_seed_others()
    {
        var theme = Theme(new ScatterRule("pine", 150f, 0f, 80f), new ScatterRule("house", 20f, 5f, 60f));
        static ulong Hash(WorldLayout layout)
        {
            // Xor and multiply per character, wrapping on overflow, make the order of placements
            // count as well as their values. string.GetHashCode could not be pinned, since it
            // changes from one process to the next.
            ulong h = 1469598103934665603UL;
            foreach (var p in layout.Placer.Placements)
                foreach (char c in FormattableString.Invariant($"{p.Kit}/{p.Variant}/{p.Position.X:0.00},{p.Position.Y:0.00},{p.Position.Z:0.00}/{p.Yaw:0.000}/{p.Scale:0.000};"))
                    h = (h ^ c) * 1099511628211UL;
            return h;
        }
        var first = Hash(Lay(theme).Layout);
        Assert.Equal(first, Hash(Lay(theme).Layout));
        Assert.NotEqual(first, Hash(Lay(theme, seed: 8).Layout));
        Assert.Equal(PinnedHash, first);
    }

    /// <summary>The fixture's placements as this code and the shipped kits make them: a change here is a
    /// change of every level's look, to be made on purpose.</summary>
    private const ulong PinnedHash = 16444197866856403322UL;
}
