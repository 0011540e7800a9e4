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
    private readonly CourseRespawn _respawn = new();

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
            _respawn.NoteProgress(progress);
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

    /// <summary>Back on the road (see <see cref="CourseRespawn"/>), its recovery started over.</summary>
    private void Respawn(VehicleController car, Course course)
    {
        if (Advises)
        {
            // Not its car to move: it starts over, reversing first.
            ResetRecovery();
            _reversedHere = false;
            return;
        }
        _respawn.Respawn(car, course, _best, Host.Find<VehicleRoster>());
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.SteerInput = 0f;
        Recoveries++;
        Respawns++;
        ResetRecovery();
        _reversedHere = false;
        _lane = LaneOffset;
    }
}
