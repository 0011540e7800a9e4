using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>Steering, speed choice and passing.</summary>
public sealed partial class AiDriver
{
    private const float Gravity = 9.81f;
    private const float LaneRate = 3f;

    /// <summary>Sideways speed of the line when steering round a held car: it will not move out of the way.</summary>
    private const float DodgeRate = 7f;
    private const float HeldLengthM = 5f;
    internal const float EdgeMargin = 2.2f;

    /// <summary>Over this many metres of lead past its threshold a driver goes from its full pace to its eased one.</summary>
    private const float EaseOffRampM = 25f;

    private float _throttle;
    private float _brake;
    private float _dodgeGap = float.PositiveInfinity;

    private void Drive(VehicleController car, Course course, float dt)
    {
        var h = car.Handling;
        float speed = car.Speed;
        float d = car.LapDistance;
        var position = car.Transform.Position;
        float half = MathF.Max(course.RoadWidth * 0.5f - EdgeMargin, 0f);

        float wander = (1f - Math.Clamp(Skill.LineAccuracy, 0f, 1f)) * 2.5f * MathF.Sin(_time * 0.35f + _phase);
        float lane = Math.Clamp(RacingLine(course, d + 12f + MathF.Max(speed, 0f) * 0.5f, half) + LaneOffset * 0.85f + wander, -half, half);
        float caution = Avoid(car, course, ref lane, half);
        float follow = dt / MathF.Max(Skill.ReactionDelaySeconds, dt);
        bool dodging = _dodgeGap < float.PositiveInfinity;
        float rate = dodging ? DodgeRate : LaneRate;
        _lane += Math.Clamp(lane - _lane, -rate * dt, rate * dt);

        // Pure pursuit on a point ahead on the driver's line.
        float lookahead = Math.Clamp(5f + MathF.Abs(speed) * 0.45f, 7f, 28f) + MathF.Abs(speed) * Skill.AnticipationSeconds;
        // Round a held car the line must be reached before the car is: aim closer, so the turn comes sooner.
        if (dodging) lookahead = MathF.Min(lookahead, MathF.Max(_dodgeGap * 0.5f, 8f));
        var target = course.Sample(d + lookahead).At(_lane);
        var local = Vector3.Transform(target - position, Quaternion.Inverse(car.Transform.Rotation));
        float alpha = MathF.Atan2(-local.X, local.Z);
        float reach = MathF.Max(new Vector2(local.X, local.Z).Length(), 1f);
        float maxSteer = car.FullLockAt(speed);
        // Facing away from the target (spun round): full lock towards it rather than pursuit's near-zero answer.
        float wheelAngle = MathF.Abs(alpha) > MathF.PI * 0.5f
            ? MathF.Sign(alpha) * maxSteer
            : MathF.Atan(2f * h.WheelbaseM * MathF.Sin(alpha) / reach);
        // No sharper than the tyres can hold at this speed, or the car spins.
        float holdable = MathF.Atan(h.WheelbaseM * h.GripCoefficient * Gravity * 1.3f / MathF.Max(speed * speed, 1f));
        wheelAngle = Math.Clamp(wheelAngle, -holdable, holdable);
        float steer = Math.Clamp(wheelAngle / maxSteer, -1f, 1f);

        float wanted = MathF.Min(TargetSpeed(car, course, d) * EaseOff(car), caution);
        float throttle, brake;
        float error = wanted - speed;
        if (speed < -1f) { throttle = 1f; brake = 0f; }
        else if (error > 0f) { throttle = Math.Clamp(0.35f + error * 0.3f, 0f, 1f); brake = 0f; }
        else if (error < -1.5f) { throttle = 0f; brake = Math.Clamp(-error * 0.2f, 0f, 1f); }
        else { throttle = 0.15f; brake = 0f; }
        // Traction: on a tight lock the driven tyres have little grip to spare for pulling.
        throttle = MathF.Min(throttle, 1f - 0.55f * MathF.Abs(steer));
        _throttle += (throttle - _throttle) * follow;
        _brake += (brake - _brake) * follow;
        Apply(car, steer, _throttle, _brake < 0.02f ? 0f : _brake);
    }

    /// <summary>Towards the inside of the bend ahead, more the sharper it is: a wider arc through it.</summary>
    private static float RacingLine(Course course, float distance, float half)
    {
        float bend = course.Sample(distance).Curvature;
        return Math.Clamp(bend * 120f, -half * 0.35f, half * 0.35f);
    }

    /// <summary>The fastest speed from which every bend within braking distance can still be taken.</summary>
    private float TargetSpeed(VehicleController car, Course course, float d)
    {
        var h = car.Handling;
        float top = h.TopSpeedMps * Math.Clamp(Skill.TopSpeedFraction, 0.1f, 1f);
        float lateralGrip = h.GripCoefficient * Gravity * 0.75f;
        float dare = Math.Clamp(Skill.BendSpeedFraction, 0.1f, 1f);
        float decel = MathF.Min(h.GripCoefficient * Gravity * 0.8f, h.BrakeForceN / h.MassKg) * 0.6f;
        float speed = MathF.Max(car.Speed, 0f);
        float horizon = MathF.Min(speed * speed / (2f * decel) + 15f, 150f);
        float best = top;
        for (float s = 0f; s <= horizon; s += 4f)
        {
            float radius = course.RadiusAt(d + s);
            if (float.IsPositiveInfinity(radius)) continue;
            // A line on the inside of the bend is tighter than the centre line.
            float bend = MathF.Sqrt(lateralGrip * MathF.Max(radius - 4f, 8f)) * dare;
            float allowed = MathF.Sqrt(bend * bend + 2f * decel * MathF.Max(0f, s - 4f));
            best = MathF.Min(best, allowed);
        }
        return MathF.Max(best, 6f);
    }

    /// <summary>Share of its pace a driver keeps for its lead over its rival: all of it up to its threshold.</summary>
    private float EaseOff(VehicleController car)
    {
        if (Rival is not { } rival || !rival.SceneObject.ActiveInHierarchy) return 1f;
        float beyond = car.CourseProgress - rival.CourseProgress - Skill.EaseOffLeadM;
        if (!(beyond > 0f)) return 1f;
        return float.Lerp(1f, Math.Clamp(Skill.EaseOffSpeedFraction, 0.1f, 1f), MathF.Min(beyond / EaseOffRampM, 1f));
    }

    /// <summary>Moves <paramref name="lane"/> to pass the nearest car ahead on this driver's line, and
    /// returns the speed to keep behind it when there is no room (infinity when the way is clear). A held
    /// car (its body kinematic: struck by a weapon) stands like a block: it is looked for along the course
    /// rather than straight ahead, so a bend does not hide it, from further off, and passed with a quicker
    /// change of line, braking when there is no time to get round it.</summary>
    private float Avoid(VehicleController car, Course course, ref float lane, float half)
    {
        _dodgeGap = float.PositiveInfinity;
        var roster = Host.Find<VehicleRoster>();
        if (roster is null) return float.PositiveInfinity;
        var position = car.Transform.Position;
        var forward = car.Transform.Forward;
        var right = car.Transform.Right;
        float speed = MathF.Max(car.Speed, 0f);
        float lateral = Course.LateralOffset(position, course.Sample(car.LapDistance));
        float heldReach = MathF.Max(22f, speed * 2f + 10f);
        float nearest = float.PositiveInfinity;
        VehicleController? ahead = null;
        var cars = roster.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car || !other.SceneObject.ActiveInHierarchy) continue;
            float along;
            if (other.Body.IsKinematic)
            {
                along = course.Gap(car.LapDistance, other.LapDistance);
                // Kept in view until it is fully behind, so the line does not swing back while alongside.
                if (along < -HeldLengthM || along > heldReach) continue;
                float theirs = Course.LateralOffset(other.Transform.Position, course.Sample(other.LapDistance));
                if (MathF.Abs(theirs - lateral) > 3.6f && MathF.Abs(theirs - lane) > 3.4f) continue;
            }
            else
            {
                var offset = other.Transform.Position - position;
                along = Vector3.Dot(offset, forward);
                if (along < 0f || along > 22f) continue;
                // Close up, a car turned across the road reaches further to the side than its centre suggests.
                if (MathF.Abs(Vector3.Dot(offset, right)) > (along < 7f ? 3.6f : 2.6f)) continue;
            }
            if (along < nearest) { nearest = along; ahead = other; }
        }
        if (ahead is null) return float.PositiveInfinity;
        float theirLateral = Course.LateralOffset(ahead.Transform.Position, course.Sample(ahead.LapDistance));
        float passLeft = theirLateral - 3.4f, passRight = theirLateral + 3.4f;
        bool leftFits = passLeft >= -half, rightFits = passRight <= half;
        bool held = ahead.Body.IsKinematic;
        // Round a held car, keep to the side the car is already on: crossing over would run into it.
        float from = held && MathF.Abs(lateral - theirLateral) > 0.3f ? lateral : lane;
        if (leftFits && (!rightFits || MathF.Abs(passLeft - from) <= MathF.Abs(passRight - from))) lane = passLeft;
        else if (rightFits) lane = passRight;
        if (held) return Dodge(lateral, lane, nearest, speed, leftFits || rightFits);
        float theirSpeed = Vector3.Dot(ahead.Body.Velocity, forward);
        if (nearest > 10f || car.Speed < theirSpeed - 0.5f) return float.PositiveInfinity;
        // Close behind: edge past at a crawl where there is room, else wait and do not push it.
        return MathF.Max(theirSpeed - 1f, leftFits || rightFits ? 4f : nearest < 6.5f ? 0f : 2f);
    }

    /// <summary>The speed from which the car, now at <paramref name="lateral"/>, can reach <paramref name="lane"/>
    /// before the held car <paramref name="gap"/> metres ahead, or stop short of it when there is no room to pass.</summary>
    private float Dodge(float lateral, float lane, float gap, float speed, bool room)
    {
        const float StopShortM = 7f, Braking = 6f, SidewaysMps = 3.5f, SettleSeconds = 0.4f;
        _dodgeGap = MathF.Max(gap, 0f);
        if (gap <= 0f) return float.PositiveInfinity;
        if (!room) return MathF.Sqrt(2f * Braking * MathF.Max(gap - StopShortM, 0f));
        float needed = MathF.Abs(lane - lateral) / SidewaysMps + SettleSeconds;
        if (gap / MathF.Max(speed, 0.1f) >= needed) return float.PositiveInfinity;
        return MathF.Max((gap - 3f) / needed, 4f);
    }
}
