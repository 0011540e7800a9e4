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
    public static Course Build(Scene scene, string name, CourseData data, Transform? parent = null, bool groundPlane = true) =>
        Build(scene, name, Make(name, data), parent, groundPlane);

    /// <summary>The course's scene objects from its parts: a new road, walls and ground collider each time.</summary>
    /// <param name="groundPlane">Draws the plain ground plane; false when the caller brings its own land.</param>
    public static Course Build(Scene scene, string name, CourseParts parts, Transform? parent = null, bool groundPlane = true)
    {
        var path = parts.Path;
        var root = scene.CreateObject(RootName, SceneObject.Untagged, parent);
        var course = root.AddComponent<Course>();
        course.Initialise(name, path, WaypointSpacing);
        foreach (var part in parts.Parts) AddPart(root, part);

        var (min, max) = (parts.Min, parts.Max);
        if (groundPlane)
        {
            var plane = root.CreateChild("Ground").AddComponent<MeshRenderer>();
            plane.Mesh = CourseMeshes.GroundPlane(path, min, max, Rgba.Parse(parts.Data.GroundColor));
            plane.CastsShadows = false;
        }
        var floor = root.CreateChild("GroundCollider");
        floor.Transform.ReserveChildren(StruckRoom);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, 2f, max.Z - min.Z);
        box.Center = new Vector3((min.X + max.X) * 0.5f, parts.GroundY - 1f, (min.Z + max.Z) * 0.5f);
        return course;
    }

    /// <summary>The course's meshes and extent, checked and made from its data.</summary>
    public static CourseParts Make(string name, CourseData data)
    {
        data.Validate(name);
        var line = new CoursePath(data);
        var parts = new List<CourseParts.Part>();
        var surface = Rgba.Parse(data.SurfaceColor);
        AddMeshes(parts, "Road", () => CourseMeshes.Road(line, data.RoadStrips, surface), Rgba.White, collide: true, shadows: false, friction: 0.6f, SurfacePattern.Asphalt);
        AddMeshes(parts, "Markings", () => CourseMeshes.Markings(line, Rgba.Parse(data.KerbColor), Rgba.Parse(data.LineColor)), Rgba.White, collide: false, shadows: false);
        var wallColor = Rgba.Parse(data.WallColor);
        if (data.WallHeightM > 0f)
            AddMeshes(parts, "Wall", () => CourseMeshes.Walls(line, data.WallHeightM, wallColor), Rgba.White, collide: true, shadows: true, friction: 0f);
        else
            AddMeshes(parts, "Deck", () => CourseMeshes.Deck(line, wallColor), Rgba.White, collide: false, shadows: true);
        AddMeshes(parts, "Pillars", () => CourseMeshes.Pillars(line, wallColor), Rgba.White, collide: false, shadows: true);
        var (min, max) = CourseMeshes.Bounds(line, 150f);
        return new CourseParts(data, line, parts, min, max, CourseMeshes.Ground(line));
    }

    /// <summary>The height of the course's ground: a little below the lowest edge of its road.</summary>
    public static float GroundHeight(CoursePath path) => CourseMeshes.Ground(path);

    /// <param name="make">Makes the meshes: once here, and again when a mesh that does not collide is first drawn,
    /// so that a host that draws nothing does not hold it.</param>
    /// <param name="friction">Walls have none, so that a car touching one slides along it rather than sticking.</param>
    private static void AddMeshes(List<CourseParts.Part> parts, string name, Func<IReadOnlyList<MeshData>> make, Rgba color, bool collide, bool shadows, float friction = 0.2f,
        SurfacePattern pattern = SurfacePattern.None)
    {
        var meshes = make();
        for (int i = 0; i < meshes.Count; i++)
        {
            int index = i;
            var pieces = collide ? MeshChunks.Of(meshes[i], DrawSquareM) : MeshChunks.Of(meshes[i], DrawSquareM, () => make()[index]);
            parts.Add(new CourseParts.Part(meshes.Count == 1 ? name : $"{name} {i + 1}", pieces, collide ? meshes[i] : null, color, shadows, friction, pattern));
        }
    }

    private static void AddPart(SceneObject root, CourseParts.Part part)
    {
        var obj = root.CreateChild(part.Name);
        var pieces = part.Pieces;
        for (int k = 0; k < pieces.Count; k++)
        {
            var renderer = (pieces.Count == 1 ? obj : obj.CreateChild(obj.Name)).AddComponent<MeshRenderer>();
            int piece = k;
            renderer.MakeOnFirstUse(() => pieces.Piece(piece));
            renderer.Color = part.Color;
            renderer.CastsShadows = part.Shadows;
            renderer.Pattern = part.Pattern;
        }
        if (part.Collides is not { } mesh) return;
        obj.Transform.ReserveChildren(StruckRoom);
        var collider = obj.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        collider.Friction = part.Friction;
    }
}
