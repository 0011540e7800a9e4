/*
 * Turns the driver inputs into forces on the car's body for one physics step. Simulate eases the
 * steering, settles between forward and reverse, casts the four wheel rays as a group, fills the
 * per-wheel spring and tyre forces and then applies them. OnPhysicsStep calls it once the body and
 * world are known, and TrackProgress runs afterwards. _steer, _reversing, _compression and _spin
 * carry over from one step to the next, so the result depends on the previous step as well as on
 * the inputs.
 */
using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>One physics step of the car: inputs to wheel forces.</summary>
public sealed partial class VehicleController
{
    /// <summary>Sliding speed a tyre takes on as its demand outruns its grip (it spins or locks): half of it
    /// at twice the grip, nearly all far past it.</summary>
    private const float PastGripSlipMps = 6f;

    /// <summary>
    /// Needs _body and _world set and dt above zero, since damping and the stopping forces divide
    /// by it.
    /// </summary>
    private void Simulate(float dt)
    {
        var h = _handling;
        var body = _body!;
        var position = body.Position;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(-Vector3.UnitX, rotation);
        Speed = Vector3.Dot(body.Velocity, forward);

        float targetSteer = Math.Clamp(SteerInput, -1f, 1f) * FullLockAt(Speed);
        // The angle moves at most SteerRate * dt towards its target: 0.08 rad in a 0.02 s step.
        _steer += Math.Clamp(targetSteer - _steer, -SteerRate * dt, SteerRate * dt);

        float throttle = EngineRunning ? Math.Clamp(ThrottleInput, 0f, 1f) : 0f;
        float brake = Math.Clamp(BrakeInput, 0f, 1f);
        float boost = EngineRunning ? Math.Clamp(BoostInput, 0f, 1f) : 0f;
        float handbrake = Math.Clamp(HandbrakeInput, 0f, 1f);
        // A latch: between the thresholds the earlier choice stands. Braking from 20 m/s slows the
        // car until it is below 0.6 m/s, and only then does the same pedal drive backwards.
        if (throttle > 0.05f || Speed > 1f || !EngineRunning) _reversing = false;
        else if (brake > 0.1f && Speed < 0.6f) _reversing = true;

        float drive, brakeForce;
        if (_reversing)
        {
            // Speed is negative here, so the force fades as reverse speed builds: with the
            // defaults, full brake input at -4.5 m/s gives 5400 N * 0.5, and nothing at -9 m/s.
            drive = -brake * h.EngineForceN * 0.6f * Math.Clamp(1f + Speed / h.ReverseSpeedMps, 0f, 1f);
            brakeForce = 0f;
        }
        else
        {
            // Boost raises the top speed for the engine too: at 42 m/s with a top of 52, Pull
            // still leaves about 47% of its force.
            float top = h.TopSpeedMps + boost * h.NitroTopSpeedBonusMps;
            drive = throttle * h.EngineForceN * Pull(Speed / top) + boost * h.NitroForceN * Pull(Speed / top);
            brakeForce = brake * h.BrakeForceN;
        }
        int driven = (h.DrivesFront ? 2 : 0) + (h.DrivesRear ? 2 : 0);
        float share = body.Mass * 0.25f;
        // k = m * (2πf)² for a quarter of the mass. At 1200 kg and 1.8 Hz that is about 38,400
        // N/m; because it scales with mass, a heavier car rides at the same height.
        float stiffness = share * (2f * MathF.PI * h.SuspensionFrequencyHz) * (2f * MathF.PI * h.SuspensionFrequencyHz);
        float damping = 2f * h.SuspensionDamping * MathF.Sqrt(stiffness * share);
        float reach = h.SuspensionTravelM + h.WheelRadiusM;
        float cos = MathF.Cos(_steer), sin = MathF.Sin(_steer);

        for (int i = 0; i < 4; i++) _origins[i] = position + Vector3.Transform(Mount(i), rotation);
        _world!.RaycastGroup(_origins, -up, reach, _hits, _found, body);

        GroundedWheels = 0;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            var mount = Mount(i);
            var origin = _origins[i];
            var wheelForward = front ? forward * cos + right * sin : forward;
            var wheelSide = front ? right * cos - forward * sin : right;
            // The arrays outlive the step, so without this reset an airborne wheel would push with
            // its last grounded force.
            _springForce[i] = Vector3.Zero;
            _tyreForce[i] = Vector3.Zero;
            var hit = _hits[i];
            if (!_found[i])
            {
                // Landing is then damped as compression starting from zero.
                _compression[i] = 0f;
                _spin[i] += (front || !IsDriven(i) ? 0f : throttle * 30f) * dt;
                _wheels[i] = new WheelState(mount - Vector3.UnitY * h.SuspensionTravelM, _spin[i], front ? _steer : 0f, h.WheelRadiusM, false, front);
                continue;
            }
            GroundedWheels++;
            float compression = reach - hit.Distance;
            float spring = stiffness * compression + damping * (compression - _compression[i]) / dt;
            // Bump stop: beyond the travel the spring is seven times as stiff in all.
            if (compression > h.SuspensionTravelM) spring += stiffness * 6f * (compression - h.SuspensionTravelM);
            _compression[i] = compression;
            // A fast rebound can make the sum negative, but the ground cannot pull the car down.
            float load = MathF.Max(0f, spring);

            var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
            wheelForward = Flatten(wheelForward, normal);
            wheelSide = Flatten(wheelSide, normal);
            var velocity = body.GetPointVelocity(hit.Point);
            float along = Vector3.Dot(velocity, wheelForward);
            float across = Vector3.Dot(velocity, wheelSide);

            if (!EngineRunning)
            {
                _springForce[i] = up * load;
                _springPoint[i] = hit.Point;
                _tyreForce[i] = ParkedHold(velocity, normal, share, dt, h.GripCoefficient * load);
                _tyrePoint[i] = origin;
                _spin[i] += along / h.WheelRadiusM * dt;
                _wheels[i] = new WheelState(mount - Vector3.UnitY * (hit.Distance - h.WheelRadiusM), _spin[i], front ? _steer : 0f, h.WheelRadiusM, true, front);
                continue;
            }
            float grip = h.GripCoefficient * load * (front ? 1f : float.Lerp(1f, h.HandbrakeGripFactor, handbrake));
            // Asks for the force that removes 55% of this wheel's sideways speed in one step;
            // removing all of it would take a factor of 1.
            float lateral = -across * share / dt * LateralStiffness;
            float longitudinal = IsDriven(i) ? drive / driven : 0f;
            float stopping = brakeForce * 0.25f + (front ? 0f : handbrake * h.BrakeForceN * 0.35f);
            // Rolling resistance, and engine braking when coasting.
            stopping += load * (throttle > 0.05f || _reversing ? 0.012f : 0.04f);
            // The force that would stop this wheel's share of the mass within the step. Capping
            // the brakes at it keeps them from pushing the car backwards.
            float stopNeeded = MathF.Abs(along) * share / dt;
            longitudinal -= MathF.Sign(along) * MathF.Min(stopping, stopNeeded);
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            float slip = MathF.Abs(across);
            if (total > grip && total > 0f)
            {
                // Both parts shrink together, so the direction of the force is kept: a 7500 N
                // demand on 3750 N of grip is halved and adds 3 m/s of slip.
                float scale = grip / total;
                lateral *= scale;
                longitudinal *= scale;
                slip += (1f - scale) * PastGripSlipMps;
            }
            _springForce[i] = up * load;
            _springPoint[i] = hit.Point;
            _tyreForce[i] = wheelForward * longitudinal + wheelSide * lateral;
            _tyrePoint[i] = origin;
            _spin[i] += along / h.WheelRadiusM * dt;
            _wheels[i] = new WheelState(mount - Vector3.UnitY * (hit.Distance - h.WheelRadiusM), _spin[i], front ? _steer : 0f, h.WheelRadiusM, true, front, slip);
        }
        for (int i = 0; i < 4; i++)
        {
            if (_springForce[i] != Vector3.Zero) body.AddForceAtPosition(_springForce[i], _springPoint[i]);
            if (_tyreForce[i] != Vector3.Zero) body.AddForceAtPosition(_tyreForce[i], _tyrePoint[i]);
        }
        // Grows with the square of speed, 4000 N at 40 m/s by default, and is left out when no
        // wheel touches the ground.
        if (GroundedWheels > 0) body.AddForce(-up * (h.DownforceNPerMps2 * Speed * Speed));
    }

    /// <summary>
    /// A parked car's brakes: the tyre cancels its share of the car's sliding and of the pull of gravity
    /// along the road, within its grip, so a car with its engine off stands still on a slope.
    /// </summary>
    private Vector3 ParkedHold(Vector3 velocity, Vector3 normal, float share, float dt, float grip)
    {
        var slide = velocity - normal * Vector3.Dot(velocity, normal);
        var gravity = _world!.Gravity;
        var pull = gravity - normal * Vector3.Dot(gravity, normal);
        // Acceleration that ends the slide in one step and offsets the downhill pull, times one
        // wheel's share of the mass. With fewer than four wheels grounded, only their shares are
        // held.
        var hold = -(slide / dt + pull) * share;
        float size = hold.Length();
        return size > grip && size > 0f ? hold * (grip / size) : hold;
    }

    private bool IsDriven(int wheel) => wheel < 2 ? _handling.DrivesFront : _handling.DrivesRear;

    /// <summary>Share of the engine's pull left at a fraction of the top speed.</summary>
    private static float Pull(float speedFraction) =>
        speedFraction <= 0f ? 1f : Math.Clamp(1f - speedFraction * speedFraction * speedFraction, 0f, 1f);

    /// <summary>
    /// Projects a direction onto the road plane at unit length. One nearly parallel to the normal
    /// comes back unchanged, since normalising a vector of almost no length is meaningless.
    /// </summary>
    private static Vector3 Flatten(Vector3 direction, Vector3 normal)
    {
        var d = direction - normal * Vector3.Dot(direction, normal);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : direction;
    }
}
