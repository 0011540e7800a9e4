using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>
/// A built course: its centre line and waypoints, for drivers, progress and for placing checkpoints, the
/// finish, pickups and fail zones at distances along it. Made by <see cref="CourseBuilder"/>.
/// </summary>
public sealed class Course : Component
{
    private CoursePath? _path;
    private Vector3[] _waypoints = [];

    public CoursePath Path => _path ?? throw new InvalidOperationException("The course has not been built.");
    public string CourseName { get; private set; } = "";
    public bool Closed => Path.Closed;

    /// <summary>Length of one lap (closed) or of the whole road (open), in metres.</summary>
    public float Length => Path.Length;

    public float RoadWidth => Path.RoadWidth;

    /// <summary>Centre-line points at an even spacing from the start (distance 0).</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    public float WaypointSpacing { get; private set; }

    public CourseSample Sample(float distance) => Path.Sample(distance);

    /// <summary>Radius of the bend at a distance along the course: <see cref="Sample"/>'s, computed alone.</summary>
    public float RadiusAt(float distance) => CourseSample.RadiusOf(Path.CurvatureAt(distance));

    /// <summary>Distance along the course of the nearest centre-line point; see <see cref="CoursePath.DistanceAlong"/>.</summary>
    public float DistanceAlong(Vector3 position, float? near = null, float window = 40f) => Path.DistanceAlong(position, near, window);

    /// <summary>The road nearest to <paramref name="position"/>.</summary>
    public CourseSample Nearest(Vector3 position, float? near = null) => Path.Sample(Path.DistanceAlong(position, near));

    /// <summary>Signed offset from the centre line, positive to the right.</summary>
    public static float LateralOffset(Vector3 position, in CourseSample at) => Vector3.Dot(position - at.Position, at.Right);

    /// <summary>Whether a point is over the road surface (within its edges, at most a car's height above or below it).</summary>
    public static bool IsOver(Vector3 position, in CourseSample at, float margin = 0.5f)
    {
        var d = position - at.Position;
        return MathF.Abs(Vector3.Dot(d, at.Right)) <= at.RoadWidth * 0.5f + margin && MathF.Abs(Vector3.Dot(d, at.Up)) < 3f;
    }

    /// <summary>Signed gap from <paramref name="from"/> to <paramref name="to"/> along the course: wrapped to
    /// half a lap either way on a closed course.</summary>
    public float Gap(float from, float to)
    {
        float gap = to - from;
        if (!Closed) return gap;
        float half = Length * 0.5f;
        while (gap > half) gap -= Length;
        while (gap < -half) gap += Length;
        return gap;
    }

    internal void Initialise(string name, CoursePath path, float waypointSpacing)
    {
        CourseName = name;
        _path = path;
        int count = Math.Max(4, (int)MathF.Round(path.Length / waypointSpacing));
        WaypointSpacing = path.Length / count;
        _waypoints = new Vector3[path.Closed ? count : count + 1];
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = path.Sample(i * WaypointSpacing).Position;
    }
}
