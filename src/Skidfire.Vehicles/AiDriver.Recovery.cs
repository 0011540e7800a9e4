using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>Getting unstuck: reverse with counter-steer, then a respawn; repeated respawns move forward.</summary>
public sealed partial class AiDriver
{
    private const float StuckSeconds = 0.8f;

    /// <summary>After a reversal, a car that still makes no progress is respawned sooner.</summary>
    private const float StillStuckSeconds = 0.6f;
    private const float WrongWaySeconds = 0.5f;
    private const float ReverseSeconds = 1.0f;
    private const float FlippedSeconds = 1.0f;
    private const float OffCourseSeconds = 1.5f;
    private const float ClearRadius = 4.5f;

    /// <summary>A car gaining speed faster than this (m/s²) is getting away, not stuck.</summary>
    private const float GettingAwayMps2 = 1f;

    private float _best = float.NegativeInfinity;
    private float _lastSpeed;
    private float _gain;
    private float _sinceProgress;
    private float _reverseLeft;
    private bool _reversedHere;
    private float _reversedAt;
    private float _flipped;
    private float _offCourse;
    private float _wrongWay;
    private float _lastRespawnAt = float.NaN;
    private int _respawnsHere;

    private void ResetRecovery()
    {
        _best = float.NegativeInfinity;
        _sinceProgress = 0f;
        _reverseLeft = 0f;
        _flipped = 0f;
        _offCourse = 0f;
        _wrongWay = 0f;
        _gain = 0f;
    }

    /// <summary>Returns true while a recovery drives the car this step.</summary>
    private bool Recover(VehicleController car, Course course, float dt)
    {
        float progress = car.CourseProgress;
        if (progress > _best + 0.5f)
        {
            _best = progress;
            _sinceProgress = 0f;
            if (progress > _reversedAt + 6f) _reversedHere = false;
            if (progress > _lastRespawnAt + 40f) _respawnsHere = 0;
        }
        else _sinceProgress += dt;
        _gain += ((car.Speed - _lastSpeed) / dt - _gain) * 0.1f;
        _lastSpeed = car.Speed;
        _flipped = car.IsUpsideDown ? _flipped + dt : 0f;
        var at = course.Sample(car.LapDistance);
        _offCourse = Course.IsOver(car.Transform.Position, at, 3f) ? 0f : _offCourse + dt;
        // Facing back down the course (spun round) at walking pace: turning on the spot takes a reversal.
        _wrongWay = Vector3.Dot(car.Transform.Forward, at.Forward) < -0.2f && MathF.Abs(car.Speed) < 6f ? _wrongWay + dt : 0f;

        if (_flipped > FlippedSeconds || _offCourse > OffCourseSeconds)
        {
            Respawn(car, course);
            return true;
        }
        if (_reverseLeft > 0f)
        {
            _reverseLeft -= dt;
            // Counter-steer: reversing with the wheels turned away from the road's direction swings the nose back towards it.
            var local = Vector3.Transform(at.Forward, Quaternion.Inverse(car.Transform.Rotation));
            Apply(car, MathF.Atan2(-local.X, local.Z) > 0f ? -1f : 1f, 0f, 1f);
            if (_reverseLeft <= 0f) { _sinceProgress = 0f; _wrongWay = 0f; }
            return true;
        }
        bool stuck = _sinceProgress >= (_reversedHere ? StillStuckSeconds : StuckSeconds) && MathF.Abs(car.Speed) < 2.5f && _gain < GettingAwayMps2;
        if (!stuck && _wrongWay < WrongWaySeconds) return false;
        if (!_reversedHere)
        {
            _reversedHere = true;
            _reversedAt = _best;
            _reverseLeft = ReverseSeconds;
            Recoveries++;
            return true;
        }
        Respawn(car, course);
        return true;
    }

    /// <summary>Back on the road at the last waypoint passed, facing the course, on a spot clear of other
    /// cars. Each further respawn without real progress in between starts one waypoint further on, so a
    /// spot that keeps failing is left behind.</summary>
    private void Respawn(VehicleController car, Course course)
    {
        if (Advises)
        {
            // Not its car to move: it starts over, reversing first.
            ResetRecovery();
            _reversedHere = false;
            return;
        }
        float spacing = course.WaypointSpacing;
        float lap = course.Length * MathF.Floor(_best / course.Length);
        float best = _best - lap;
        float distance = MathF.Floor(best / spacing) * spacing + _respawnsHere * spacing;
        _respawnsHere = Math.Min(_respawnsHere + 1, 6);
        _lastRespawnAt = _best;
        var spot = ClearSpot(car, course, distance);
        var up = spot.Up;
        var rotation = Rotations.Look(spot.Forward, up);
        float ride = car.Handling.SuspensionTravelM * 0.8f + car.Handling.WheelRadiusM + 0.15f;
        car.Teleport(spot.Position + up * ride, rotation);
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.SteerInput = 0f;
        Recoveries++;
        Respawns++;
        ResetRecovery();
        _reversedHere = false;
        _lane = LaneOffset;
    }

    private CourseSample ClearSpot(VehicleController car, Course course, float distance)
    {
        var roster = Host.Find<VehicleRoster>();
        float half = MathF.Max(course.RoadWidth * 0.5f - EdgeMargin, 0f);
        ReadOnlySpan<float> laterals = [0f, -3.5f, 3.5f, -7f, 7f];
        ReadOnlySpan<float> backs = [0f, -1f, 1f, -2f];
        foreach (float back in backs)
        {
            var s = course.Sample(distance + back * course.WaypointSpacing);
            foreach (float lateral in laterals)
            {
                if (MathF.Abs(lateral) > half) continue;
                var p = s.At(lateral);
                if (roster is null || IsClear(roster, car, p, s.Forward)) return s with { Position = p };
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
