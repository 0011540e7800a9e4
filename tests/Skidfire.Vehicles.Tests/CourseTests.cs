/*
 * Builds courses from data inside a real scene and physics world, then checks them by ray casts
 * and by sampling. Build loads a named course for most tests; the open course is assembled in its
 * own test, and the bad-data test stops at loading. The checks rest on two opposite mappings:
 * Sample turns a distance along the course into a position with its axes, and DistanceAlong turns
 * a position back into a distance.
 */
using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles.Tests;

public class CourseTests
{
    /// <summary>
    /// The caller gets the host with the course and must dispose it.
    /// </summary>
    private static (GameHost Host, Course Course) Build(string name)
    {
        var data = CourseData.Load(ContentFolder.Locate(), name);
        Course? course = null;
        var host = new GameHost(new GameHostOptions([new SceneDefinition(name, s => course = CourseBuilder.Build(s, name, data))], 1));
        // Physics is installed before the scene loads, so the world is there when the colliders
        // are created. The zero-length frame then runs without advancing time, and by its end the
        // scene delegate has set course.
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        return (host, course!);
    }

    [Theory]
    [InlineData("oval")]
    [InlineData("figure-eight")]
    public void The_road_is_solid_from_above_everywhere_and_its_meshes_fit_the_renderer(string name)
    {
        var (host, course) = Build(name);
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the host.
        using var owner = host;
        var world = host.Get<PhysicsWorld>();
        for (float d = 0.37f; d < course.Length; d += 5f)
        {
            var s = course.Sample(d);
            // Off the mesh's vertex lines: a ray exactly through a shared edge misses (a wheel's group cast retries aside).
            foreach (float lateral in new[] { -0.45f, 0.013f, 0.41f })
            {
                // Lateral values are fractions of the road width, with the edges at 0.5: on a 10 m
                // road, 0.45 is 4.5 m from the centre and 0.5 m inside the edge.
                var p = s.At(lateral * s.RoadWidth);
                // The ray starts 2.5 m above the road and ends 1.5 m below it. On the figure-eight
                // that start lies under the bridge deck, so the lower road is tested and not the
                // deck.
                Assert.True(world.Raycast(p + Vector3.UnitY * 2.5f, -Vector3.UnitY, 4f, out var hit), $"no road at {d:0.0} m, {lateral}");
                Assert.True(hit.Collider.SceneObject.Name.StartsWith("Road"), $"{hit.Collider.SceneObject.Name} at {d:0.0} m, {lateral}");
                // Allows a slope of about 25 degrees, which leaves room for banking.
                Assert.True(hit.Normal.Y > 0.9f);
                Assert.InRange(hit.Point.Y, p.Y - 0.05f, p.Y + 0.05f);
            }
        }
        foreach (var renderer in course.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.InRange(renderer.Mesh!.Positions.Length, 3, 65000);
            for (int t = 0; t < renderer.Mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (renderer.Mesh.Positions[renderer.Mesh.Indices[t]], renderer.Mesh.Positions[renderer.Mesh.Indices[t + 1]], renderer.Mesh.Positions[renderer.Mesh.Indices[t + 2]]);
                // A triangle with no area has a zero cross product and passes, which is why the
                // check is for at least zero.
                var n = Vector3.Cross(b - a, c - a);
                // Counter-clockwise from the front: the winding agrees with the vertex normals.
                Assert.True(Vector3.Dot(n, renderer.Mesh.Normals[renderer.Mesh.Indices[t]]) >= 0f, $"{renderer.SceneObject.Name} triangle {t / 3} is wound backwards");
            }
        }
    }

    [Fact]
    public void A_wall_stands_at_each_edge()
    {
        var (host, course) = Build("oval");
        using var owner = host;
        var world = host.Get<PhysicsWorld>();
        var s = course.Sample(100f);
        var from = s.Position + Vector3.UnitY * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            // Cast from the centre line towards each side. The reach is a whole road width, so a
            // wall standing too far out is still hit and then fails on its distance.
            Assert.True(world.Raycast(from, s.Right * side, course.RoadWidth, out var hit));
            Assert.StartsWith("Wall", hit.Collider.SceneObject.Name);
            Assert.Equal(course.RoadWidth * 0.5f, hit.Distance, 0.1f);
        }
    }

    [Fact]
    public void The_figure_eight_crosses_itself_on_a_bridge_and_distances_follow_their_own_branch()
    {
        var (host, course) = Build("figure-eight");
        using var owner = host;
        // The two passes through the middle: one over the other with room for a car between.
        var crossings = Enumerable.Range(0, (int)course.Length).Select(d => course.Sample(d))
            .Where(s => new Vector2(s.Position.X, s.Position.Z).Length() < 3f).ToList();
        float high = crossings.Max(s => s.Position.Y), low = crossings.Min(s => s.Position.Y);
        Assert.True(high - low > 5f, $"deck {high:0.0} m over road {low:0.0} m");
        // Exact comparison works here because high and low were taken from these same samples.
        var deck = crossings.First(s => s.Position.Y == high);
        var under = crossings.First(s => s.Position.Y == low);
        var world = host.Get<PhysicsWorld>();
        // Looks up from 0.3 m above the lower road for 3 m, so the space must be clear to 3.3 m.
        Assert.False(world.Raycast(under.Position + Vector3.UnitY * 0.3f, Vector3.UnitY, 3f, out _), "no low ceiling over the lower road");

        // A car on the bridge stays on the bridge's distance even right above the other road.
        Assert.Equal(deck.Distance, course.DistanceAlong(deck.Position + Vector3.UnitY * 0.6f, deck.Distance - 3f), 1f);
        // The second argument is a nearby distance that selects the branch. It is 3 m off with a
        // tolerance of 1 m, so returning the hint unchanged would fail. The call after this one
        // gives no hint and must find the lower road from the position alone.
        Assert.Equal(under.Distance, course.DistanceAlong(under.Position + Vector3.UnitY * 0.6f, under.Distance + 3f), 1f);
        Assert.Equal(under.Distance, course.DistanceAlong(under.Position + Vector3.UnitY * 0.6f), 1f);
    }

    [Fact]
    public void Banked_bends_rise_to_the_outside()
    {
        var (host, course) = Build("oval");
        using var owner = host;
        // Takes the sharpest bend whichever way it turns, hence the absolute value.
        var bend = Enumerable.Range(0, (int)course.Length).Select(d => course.Sample(d)).MaxBy(s => MathF.Abs(s.Curvature));
        float half = bend.RoadWidth * 0.5f;
        // The sign of the curvature tells which side is outside: for a positive curvature it is
        // the negative lateral offset.
        float outside = bend.At(bend.Curvature > 0f ? -half : half).Y, inside = bend.At(bend.Curvature > 0f ? half : -half).Y;
        Assert.True(outside > inside + 0.5f, $"outside {outside:0.00} m, inside {inside:0.00} m");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(123.4f)]
    [InlineData(-10f)]
    public void Sampling_and_distance_along_agree_and_wrap_round_a_lap(float distance)
    {
        var (host, course) = Build("oval");
        using var owner = host;
        var s = course.Sample(distance);
        // Wrap brings the distance into one lap, so -10 becomes the length less 10.
        float expected = course.Path.Wrap(distance);
        Assert.Equal(expected, s.Distance, 0.01f);
        // Gap is used instead of a plain difference because a point near the start may come back
        // as almost a full lap. The 2 m sideways and 0.5 m upwards must not shift the distance.
        Assert.Equal(0f, course.Gap(expected, course.DistanceAlong(s.At(2f) + s.Up * 0.5f)), 0.3f);
        Assert.Equal(1f, s.Forward.Length(), 0.001f);
        Assert.Equal(0f, Vector3.Dot(s.Forward, s.Right), 0.01f);
        // From 2 m before the line to 3 m after it is 5 m forwards, not nearly a lap backwards.
        Assert.Equal(5f, course.Gap(course.Length - 2f, 3f), 0.01f);
    }

    [Fact]
    public void An_open_course_runs_from_its_first_point_to_its_last_and_clamps_beyond()
    {
        var data = new CourseData
        {
            Closed = false,
            Points = [new() { X = 0f, Z = 0f }, new() { X = 0f, Z = 60f }, new() { X = 40f, Z = 120f, ElevationM = 3f }, new() { X = 40f, Z = 200f, ElevationM = 3f }],
        };
        Course? course = null;
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("open", s => course = CourseBuilder.Build(s, "open", data))], 1));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        Assert.False(course!.Closed);
        // Straight lines between the points add up to 60 + 72.2 + 80, about 212 m; the range
        // leaves room for the curve.
        Assert.InRange(course.Length, 200f, 240f);
        Assert.Equal(Vector3.Zero, course.Sample(-50f).Position);
        Assert.Equal(new Vector3(40f, 3f, 200f), course.Sample(course.Length + 50f).Position);
        // An open course has one interval fewer than waypoints, since the last does not join the
        // first. With no waypoints the value is 0 and the check fails.
        Assert.Equal(course.Length, course.Waypoints.Count == 0 ? 0f : (course.Waypoints.Count - 1) * course.WaypointSpacing, 0.01f);
        Assert.Equal(course.Length, course.DistanceAlong(new Vector3(40f, 3.5f, 230f)), 0.5f);
        // The gap is signed: a target behind gives a negative value.
        Assert.Equal(-30f, course.Gap(40f, 10f), 0.01f);
    }

    /// <summary>
    /// The cases are too few points, a road too narrow, a point repeating the one before it, and a
    /// colour that cannot be read. For the repeated point, the error names the index of the second
    /// one.
    /// </summary>
    [Theory]
    [InlineData("{\"points\": [{\"x\": 0, \"z\": 0}, {\"x\": 10, \"z\": 0}]}", "points")]
    [InlineData("{\"roadWidthM\": 1, \"points\": [{\"x\": 0, \"z\": 0}, {\"x\": 10, \"z\": 0}, {\"x\": 0, \"z\": 10}]}", "roadWidthM")]
    [InlineData("{\"points\": [{\"x\": 0, \"z\": 0}, {\"x\": 0, \"z\": 0}, {\"x\": 0, \"z\": 10}]}", "points[1]")]
    [InlineData("{\"surfaceColor\": \"tarmac\", \"points\": [{\"x\": 0, \"z\": 0}, {\"x\": 10, \"z\": 0}, {\"x\": 0, \"z\": 10}]}", "surfaceColor")]
    public void Bad_course_data_is_reported_with_file_and_field(string json, string field)
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            // The loader looks for courses/<name>.json under the content root, so the temporary
            // root needs that folder.
            Directory.CreateDirectory(Path.Combine(root.FullName, "courses"));
            File.WriteAllText(Path.Combine(root.FullName, "courses", "bad.json"), json);
            var e = Assert.Throws<ContentException>(() => CourseData.Load(new ContentFolder(root.FullName), "bad"));
            // The reported path is relative to the content root and uses a forward slash on any
            // platform.
            Assert.Equal("courses/bad.json", e.File);
            Assert.Equal(field, e.Field);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
