using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>
/// Puts a car back on its course: at the last waypoint it passed, facing along the course, at rest, on a
/// spot clear of other cars. Each further respawn without real progress in between starts one waypoint
/// further on, so a spot that keeps failing is left behind and a car is never sent back to it for good.
/// </summary>
public sealed class CourseRespawn
{
    private const float ClearRadius = 4.5f;
    private const float FreshProgressM = 40f;
    private const int MostWaypointsOn = 6;

    private float _lastRespawnAt = float.NaN;
    private int _respawnsHere;

    /// <summary>A further test each spot must pass (hazards the caller knows of); null when only cars count.</summary>
    public Func<Vector3, bool>? IsSpotFree { get; set; }

    /// <summary>The car reached <paramref name="best"/>: well past the last respawn, the escalation starts over.</summary>
    public void NoteProgress(float best)
    {
        if (best > _lastRespawnAt + FreshProgressM) _respawnsHere = 0;
    }

    /// <summary>Teleports <paramref name="car"/>, whose furthest progress is <paramref name="best"/>, back onto the road.</summary>
    public void Respawn(VehicleController car, Course course, float best, VehicleRoster? roster)
    {
        float spacing = course.WaypointSpacing;
        float withinLap = best - course.Length * MathF.Floor(best / course.Length);
        float distance = MathF.Floor(withinLap / spacing) * spacing + _respawnsHere * spacing;
        _respawnsHere = Math.Min(_respawnsHere + 1, MostWaypointsOn);
        _lastRespawnAt = best;
        var spot = ClearSpot(car, course, distance, roster);
        var up = spot.Up;
        float ride = car.Handling.SuspensionTravelM * 0.8f + car.Handling.WheelRadiusM + 0.15f;
        car.Teleport(spot.Position + up * ride, Rotations.Look(spot.Forward, up));
    }

    private CourseSample ClearSpot(VehicleController car, Course course, float distance, VehicleRoster? roster)
    {
        float half = MathF.Max(course.RoadWidth * 0.5f - AiDriver.EdgeMargin, 0f);
        ReadOnlySpan<float> laterals = [0f, -3.5f, 3.5f, -7f, 7f];
        ReadOnlySpan<float> backs = [0f, -1f, 1f, -2f];
        foreach (float back in backs)
        {
            var s = course.Sample(distance + back * course.WaypointSpacing);
            foreach (float lateral in laterals)
            {
                if (MathF.Abs(lateral) > half) continue;
                var p = s.At(lateral);
                if ((roster is null || IsClear(roster, car, p, s.Forward)) && IsSpotFree?.Invoke(p) != false) return s with { Position = p };
            }
        }
        return course.Sample(distance);
    }

    /// <summary>No car on the spot, and none coming up fast close behind it in the same lane.</summary>
    private static bool IsClear(VehicleRoster roster, VehicleController self, Vector3 p, Vector3 forward)
    {
        var cars = roster.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == self || !other.SceneObject.ActiveInHierarchy) continue;
            var offset = other.Transform.Position - p;
            if (offset.LengthSquared() < ClearRadius * ClearRadius) return false;
            float behind = -Vector3.Dot(offset, forward);
            float across = (offset + forward * behind).Length();
            if (behind > 0f && behind < 30f && across < 3f && other.Speed > 5f) return false;
        }
        return true;
    }
}
