using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>Where the car is on its course: distance along it with laps, and whether it is on the road.
/// Until the car's first physics step every reading starts afresh, so a car placed by code after its
/// creation (the player's, put on the grid at set-up) counts its laps from where it is placed.</summary>
public sealed partial class VehicleController
{
    private const float TrackingWindow = 20f;

    private Course? _course;
    private float _lapDistance;
    private int _laps;
    private bool _tracking;
    private bool _hasLaps;
    private bool _stepped;

    /// <summary>The course the car drives; by default the first course in the scene.</summary>
    public Course? Course
    {
        get => _course ??= Host.Scenes.FindComponent<Course>();
        set
        {
            _course = value;
            _tracking = false;
        }
    }

    /// <summary>Distance along the course with laps included: negative until a car that starts behind the
    /// start line crosses it, one lap length more for every lap done.</summary>
    public float CourseProgress { get; private set; }

    public int LapsCompleted => _laps;

    /// <summary>Distance along the course within the current lap.</summary>
    public float LapDistance => _lapDistance;

    public bool IsOnRoad { get; private set; }

    private void TrackProgress()
    {
        if (!_stepped)
        {
            _tracking = false;
            _hasLaps = false;
        }
        if (Course is not { } course)
        {
            IsOnRoad = GroundedWheels > 0;
            return;
        }
        var position = Transform.Position;
        float d = course.DistanceAlong(position, _tracking ? _lapDistance : null, TrackingWindow);
        if (_tracking && Vector3.Distance(course.Sample(d).Position, position) > course.RoadWidth + 10f)
        {
            // Moved far (placed by code): find the road again on the whole course; the lap count stays.
            d = course.DistanceAlong(position);
            _lapDistance = d;
        }
        if (!_tracking)
        {
            // A car on the grid behind the start line is still on the lap before the first.
            int laps = course.Closed && d > course.Length * 0.75f ? -1 : 0;
            if (!_hasLaps) _laps = laps;
            _hasLaps = true;
            _tracking = true;
        }
        else if (course.Closed)
        {
            float change = d - _lapDistance;
            if (change < -course.Length * 0.5f) _laps++;
            else if (change > course.Length * 0.5f) _laps--;
        }
        _lapDistance = d;
        CourseProgress = _laps * course.Length + d;
        var at = course.Sample(d);
        IsOnRoad = Course.IsOver(position, at, 0.5f);
    }
}
