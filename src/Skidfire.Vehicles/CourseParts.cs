using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Vehicles;

/// <summary>
/// What a course's scene objects are made from, a function of its data alone: the centre line, the road,
/// its markings and sides in drawing squares (with the meshes that collide), and the ground's extent and
/// height. Made once by <see cref="CourseBuilder.Make"/>, it serves every build of the same course.
/// </summary>
public sealed class CourseParts
{
    internal CourseParts(CourseData data, CoursePath path, IReadOnlyList<Part> parts, Vector3 min, Vector3 max, float groundY) =>
        (Data, Path, Parts, Min, Max, GroundY) = (data, path, parts, min, max, groundY);

    public CourseData Data { get; }
    public CoursePath Path { get; }
    internal IReadOnlyList<Part> Parts { get; }
    internal Vector3 Min { get; }
    internal Vector3 Max { get; }
    internal float GroundY { get; }

    /// <summary>One named mesh of the course, cut into drawing squares; <paramref name="Collides"/> is the
    /// whole mesh when it is also a collider.</summary>
    internal sealed record Part(string Name, MeshChunks Pieces, MeshData? Collides, Rgba Color, bool Shadows, float Friction, SurfacePattern Pattern);
}
