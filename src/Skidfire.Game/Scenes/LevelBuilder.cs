using System.Numerics;
using Skidfire.Game.Presentation;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Game.World;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>
/// One level's content under an inactive root: the spawn point, start, checkpoints and finish, pickup
/// rows, fail zones under the wall-less drops, the opponents on the grid and the cut scene, placed along
/// the course's centre line, and the plan of its world (theme, scenery). The road and the world are built
/// when the level is first switched on, before its cars go live (they take the first active course as theirs).
/// </summary>
internal static class LevelBuilder
{
    public const float RowSpacingM = 9f;
    public const float StaggerM = 4.5f;
    public const float RideHeightM = 0.75f;
    public const float MarkerHeightM = 7f;
    public const float FailZoneSpanM = 24f;

    private static readonly string[] BoxTags = [Tags.MissileBox, Tags.NitroBox, Tags.BombBox, Tags.ElectricBox];

    public static LevelsInfo Build(Scene scene, GameContent content, RaceMeshes meshes, int number, Transform cutSceneCamera)
    {
        var data = content.Levels[number - 1];
        var root = scene.CreateObject($"Level{number:00}");
        root.SetActive(false);
        var theme = content.WorldOf(number - 1);
        var atmosphere = root.AddComponent<LevelAtmosphere>();
        atmosphere.theme = theme;
        atmosphere.seed = number;

        var courseData = CourseOf(data, theme);
        var onDemand = root.AddComponent<CourseOnDemand>();
        onDemand.level = number;
        onDemand.courseName = data.LevelName;
        onDemand.data = courseData;
        var course = new CoursePath(courseData);
        float length = course.Length;

        var spawn = root.CreateChild("SpawnPoint");
        Place(spawn, GridSlot(course, data.GridM, 0));

        Marker(root, Tags.StartPoint, course.Sample(data.GridM + 6f), course.RoadWidth, meshes, banner: null);
        for (int i = 0; i < data.CheckpointFractions.Count; i++)
            Marker(root, Tags.CheckPoint, course.Sample(data.CheckpointFractions[i] * length), course.RoadWidth, meshes, new Rgba(57, 198, 255));
        var finish = Marker(root, Tags.FinishPoint, course.Sample(data.FinishM(length)), course.RoadWidth, meshes, new Rgba(245, 245, 245));
        Checkers(finish, course.RoadWidth, meshes);

        var boxes = PickupBoxKit.Of(scene.Host).Templates(BoxTags);
        for (int i = 0; i < data.PickupRowFractions.Count; i++)
            PickupRow(root, course.Sample(data.PickupRowFractions[i] * length), i, boxes);
        var failZones = FailZonesOf(course, data);
        foreach (var box in failZones) FailZone(root, box);

        for (int i = 0; i < data.Opponents.Count; i++)
            Place(CarBuilder.Opponent(root, content, data.Opponents[i]), GridSlot(course, data.GridM, i + 1));

        onDemand.world = PlanOf(content, number, course, failZones);

        var cutScene = data.CutSceneSeconds > 0f ? CutSceneFlight.Build(root, course, data.GridM, data.CutSceneSeconds, cutSceneCamera) : null;
        return new LevelsInfo
        {
            levelName = data.LevelName,
            level = root,
            spawnPoint = spawn,
            FinishPoint = finish,
            cutScene = cutScene,
            levelTime = data.TimeLimitSeconds,
        };
    }

    /// <summary>The level's course in its theme's colours.</summary>
    public static CourseData CourseOf(LevelData data, WorldTheme theme) => data.Course with
    {
        SurfaceColor = theme.Road.Surface,
        KerbColor = theme.Road.Kerb,
        LineColor = theme.Road.Line,
        WallColor = theme.Road.Wall,
        GroundColor = theme.Ground.Base,
    };

    /// <summary>What level <paramref name="number"/>'s world is built from.</summary>
    public static WorldPlan PlanOf(GameContent content, int number, CoursePath course, IReadOnlyList<FailBox> failZones)
    {
        var data = content.Levels[number - 1];
        float length = course.Length;
        return new WorldPlan(content.WorldOf(number - 1), content.Kits, WorldRandom.SeedOf(data.LevelName, number), data.GridM,
            [.. Enumerable.Range(0, data.Opponents.Count + 1).Select(slot => GridSlot(course, data.GridM, slot))],
            [data.GridM + 6f, .. data.CheckpointFractions.Select(f => f * length), data.FinishM(length)],
            [.. data.PickupRowFractions.Select(f => f * length)],
            [.. failZones.Select(b => b.Footprint)]);
    }

    public static List<FailBox> FailZonesOf(CoursePath course, LevelData data) =>
        [.. data.FailZones.SelectMany(zone => FailZoneBoxes(course, data.Course, zone))];

    /// <summary>Grid slot <paramref name="slot"/> (0 is pole): two abreast, staggered, rows behind the front.</summary>
    public static CourseSample GridSlot(CoursePath course, float frontM, int slot)
    {
        int row = slot / 2;
        bool right = slot % 2 == 1;
        var s = course.Sample(frontM - row * RowSpacingM - (right ? StaggerM : 0f));
        float lateral = (right ? 1f : -1f) * course.RoadWidth * 0.22f;
        return s with { Position = s.At(lateral) + s.Up * RideHeightM };
    }

    private static void Place(SceneObject obj, in CourseSample at) =>
        obj.Transform.SetPositionAndRotation(at.Position, Orientation.Look(at.Forward, at.Up));

    /// <summary>A trigger across the road, with a gantry when it has a banner colour.</summary>
    private static SceneObject Marker(SceneObject root, string tag, CourseSample at, float roadWidth, RaceMeshes meshes, Rgba? banner)
    {
        var marker = root.CreateChild(tag, tag);
        Place(marker, at);
        var volume = marker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(roadWidth + 6f, MarkerHeightM, 2f);
        volume.Center = new Vector3(0f, MarkerHeightM * 0.5f - 1f, 0f);
        if (banner is not { } colour) return marker;
        float half = roadWidth * 0.5f + 1.2f;
        foreach (float side in new[] { -half, half })
            Prop(marker, "Post", meshes.Post, new Vector3(side, 3.5f, 0f), Vector3.One, new Rgba(60, 66, 80));
        Prop(marker, "Banner", meshes.Banner, new Vector3(0f, 6.6f, 0f), new Vector3(half * 2f, 1f, 1f), colour);
        return marker;
    }

    private static void Checkers(SceneObject finish, float roadWidth, RaceMeshes meshes)
    {
        const int squares = 10;
        float span = roadWidth + 2.4f;
        float w = span / squares;
        for (int i = 0; i < squares; i++)
            Prop(finish, "Check", meshes.Banner, new Vector3(-span * 0.5f + w * (i + 0.5f), 6.6f + (i % 2 == 0 ? 0.35f : -0.35f), -0.25f),
                new Vector3(w, 0.5f, 0.3f), new Rgba(20, 20, 24));
    }

    private static MeshRenderer Prop(SceneObject parent, string name, MeshData mesh, Vector3 at, Vector3 scale, Rgba colour)
    {
        var obj = parent.CreateChild(name, at);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
        return renderer;
    }

    /// <summary>Four boxes across the road, each a trigger volume under its own respawner object, which
    /// puts a box of any of the four kinds back in its place 3 s after the box there is collected.</summary>
    private static void PickupRow(SceneObject root, CourseSample at, int row, Template[] boxes)
    {
        for (int i = 0; i < BoxTags.Length; i++)
        {
            int kind = (i + row) % BoxTags.Length;
            var respawner = root.CreateChild("PickupRespawner");
            float lateral = (i - 1.5f) * at.RoadWidth * 0.2f;
            respawner.Transform.SetPositionAndRotation(at.At(lateral) + at.Up * 1.2f, Orientation.Look(at.Forward, at.Up));
            var respawn = respawner.AddComponent<InstantiateNewObjectAtSamePosition>();
            respawn.objectToInstantiate = boxes;
            respawn.placeHolderObject = respawner;
            root.Host.Place(boxes[kind], respawner.Transform);
        }
    }

    /// <summary>Where the course's ground plane lies: just below the lowest edge of the road.</summary>
    private static float GroundHeight(CoursePath course)
    {
        float low = float.MaxValue;
        for (int i = 0; i < course.RowCount; i++)
        {
            var s = course.RowSample(i);
            low = MathF.Min(low, MathF.Min(s.At(-s.RoadWidth * 0.5f).Y, s.At(s.RoadWidth * 0.5f).Y));
        }
        return low;
    }

    /// <summary>Trigger volumes between the ground and a wall-less stretch of road, wide enough to catch a
    /// car that leaves the deck on either side.</summary>
    private static IEnumerable<FailBox> FailZoneBoxes(CoursePath course, CourseData data, FailZoneData zone)
    {
        var first = data.Points[zone.FromPoint];
        var last = data.Points[zone.ToPoint];
        float from = course.DistanceAlong(new Vector3(first.X, first.ElevationM, first.Z));
        float to = course.DistanceAlong(new Vector3(last.X, last.ElevationM, last.Z));
        if (course.Closed && to < from) to += course.Length;
        float ground = GroundHeight(course);
        for (float d = from; d < to; d += FailZoneSpanM)
        {
            var at = course.Sample(d + FailZoneSpanM * 0.5f);
            float top = at.Position.Y - 3f;
            if (top - ground < 1.5f) continue;
            var flat = Vector3.Normalize(new Vector3(at.Forward.X, 0f, at.Forward.Z));
            yield return new FailBox(new Vector3(at.Position.X, (top + ground) * 0.5f, at.Position.Z), flat,
                new Vector3(course.RoadWidth + 40f, top - ground, FailZoneSpanM + 2f));
        }
    }

    private static void FailZone(SceneObject root, FailBox box)
    {
        var fail = root.CreateChild(Tags.FailedTrigger, Tags.FailedTrigger);
        fail.Transform.SetPositionAndRotation(box.Center, Orientation.Look(box.Forward, Vector3.UnitY));
        var volume = fail.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = box.Size;
    }

    /// <summary>A fail zone's volume: its centre, the flat direction of the road through it, and its size
    /// (across, up, along).</summary>
    internal readonly record struct FailBox(Vector3 Center, Vector3 Forward, Vector3 Size)
    {
        public Footprint Footprint => new(new Vector2(Center.X, Center.Z), Vector2.Normalize(new Vector2(Forward.X, Forward.Z)), Size.Z * 0.5f, Size.X * 0.5f);
    }
}
