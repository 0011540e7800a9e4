using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// Turns course data into scene objects: a root with the <see cref="Course"/> component; the road (drawn and
/// a static mesh collider), kerbs and lines, walls (drawn and colliding) or, without walls, the deck's
/// sides and edge beams, pillars under bridges, and a ground plane with a collider that catches anything
/// thrown off the course.
/// </summary>
public static class CourseBuilder
{
    public const string RootName = "Course";

    /// <summary>Waypoint spacing of built courses, in metres.</summary>
    public const float WaypointSpacing = 8f;

    /// <summary>The road and its sides are drawn in squares this wide, so that only the squares in view cost anything.</summary>
    private const float DrawSquareM = 80f;

    /// <summary>Children a solid part of the course or world has room for beyond its own: the effects a
    /// weapon leaves on what it strikes, so that the first impact on it allocates nothing.</summary>
    public const int StruckRoom = 2;

    /// <param name="groundPlane">Draws the plain ground plane; false when the caller brings its own land.</param>
    public static Course Build(Scene scene, string name, CourseData data, Transform? parent = null, bool groundPlane = true)
    {
        data.Validate(name);
        var path = new CoursePath(data);
        var root = scene.CreateObject(RootName, SceneObject.Untagged, parent);
        var course = root.AddComponent<Course>();
        course.Initialise(name, path, WaypointSpacing);

        var surface = Rgba.Parse(data.SurfaceColor);
        AddMeshes(root, "Road", () => CourseMeshes.Road(path, data.RoadStrips, surface), Rgba.White, collide: true, shadows: false, friction: 0.6f, SurfacePattern.Asphalt);
        AddMeshes(root, "Markings", () => CourseMeshes.Markings(path, Rgba.Parse(data.KerbColor), Rgba.Parse(data.LineColor)), Rgba.White, collide: false, shadows: false);
        var wallColor = Rgba.Parse(data.WallColor);
        if (data.WallHeightM > 0f)
            AddMeshes(root, "Wall", () => CourseMeshes.Walls(path, data.WallHeightM, wallColor), Rgba.White, collide: true, shadows: true, friction: 0f);
        else
            AddMeshes(root, "Deck", () => CourseMeshes.Deck(path, wallColor), Rgba.White, collide: false, shadows: true);
        AddMeshes(root, "Pillars", () => CourseMeshes.Pillars(path, wallColor), Rgba.White, collide: false, shadows: true);

        var (min, max) = CourseMeshes.Bounds(path, 150f);
        float groundY = CourseMeshes.Ground(path);
        if (groundPlane)
        {
            var plane = root.CreateChild("Ground").AddComponent<MeshRenderer>();
            plane.Mesh = CourseMeshes.GroundPlane(path, min, max, Rgba.Parse(data.GroundColor));
            plane.CastsShadows = false;
        }
        var floor = root.CreateChild("GroundCollider");
        floor.Transform.ReserveChildren(StruckRoom);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, 2f, max.Z - min.Z);
        box.Center = new Vector3((min.X + max.X) * 0.5f, groundY - 1f, (min.Z + max.Z) * 0.5f);
        return course;
    }

    /// <summary>The height of the course's ground: a little below the lowest edge of its road.</summary>
    public static float GroundHeight(CoursePath path) => CourseMeshes.Ground(path);

    /// <param name="make">Makes the meshes: once here, and again when a mesh that does not collide is first drawn,
    /// so that a host that draws nothing does not hold it.</param>
    /// <param name="friction">Walls have none, so that a car touching one slides along it rather than sticking.</param>
    private static void AddMeshes(SceneObject root, string name, Func<IReadOnlyList<MeshData>> make, Rgba color, bool collide, bool shadows, float friction = 0.2f,
        SurfacePattern pattern = SurfacePattern.None)
    {
        var meshes = make();
        for (int i = 0; i < meshes.Count; i++)
        {
            var part = root.CreateChild(meshes.Count == 1 ? name : $"{name} {i + 1}");
            int index = i;
            var pieces = collide ? MeshChunks.Of(meshes[i], DrawSquareM) : MeshChunks.Of(meshes[i], DrawSquareM, () => make()[index]);
            for (int k = 0; k < pieces.Count; k++)
            {
                var renderer = (pieces.Count == 1 ? part : part.CreateChild(part.Name)).AddComponent<MeshRenderer>();
                int piece = k;
                renderer.MakeOnFirstUse(() => pieces.Piece(piece));
                renderer.Color = color;
                renderer.CastsShadows = shadows;
                renderer.Pattern = pattern;
            }
            if (!collide) continue;
            part.Transform.ReserveChildren(StruckRoom);
            var collider = part.AddComponent<MeshCollider>();
            collider.Mesh = meshes[i];
            collider.Friction = friction;
        }
    }
}
