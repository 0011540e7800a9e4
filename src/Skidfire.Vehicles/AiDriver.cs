using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>
/// Drives its car along the course's waypoints while the car's engine runs. Per physics step it aims at a
/// point ahead on its own line (the racing line shifted by <see cref="LaneOffset"/>, moved aside to pass a
/// car ahead), chooses the fastest speed from which every bend within braking distance can still be taken,
/// and writes the car's inputs. A car that makes no progress first reverses with counter-steer, then is put
/// back on the road at the last waypoint it passed.
/// </summary>
public sealed partial class AiDriver : Component
{
    private VehicleController? _car;
    private float _lane;
    private float _phase;
    private float _time;

    public AiSkill Skill { get; set; } = AiSkill.Default;

    /// <summary>Metres to the right of the centre line this driver keeps to; spreads a pack out. Set at
    /// creation from the host's seeded random source.</summary>
    public float LaneOffset { get; set; }

    /// <summary>Recoveries started: reversals out of a stuck spot and respawns.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Of the recoveries, how many put the car back on the road.</summary>
    public int Respawns { get; private set; }

    public VehicleController? Car => _car;

    protected override void OnCreate()
    {
        _car = GetComponent<VehicleController>();
        LaneOffset = Host.Random.Range(-3.5f, 3.5f);
        _phase = Host.Random.Range(0f, 6.283f);
        _lane = LaneOffset;
    }

    /// <summary>Hands the car back with its pedals released (an autopilot switched off, a parked car).</summary>
    protected override void OnDisabled()
    {
        if (_car is null) return;
        _car.ThrottleInput = 0f;
        _car.BrakeInput = 0f;
        _car.SteerInput = 0f;
        _throttle = 0f;
        _brake = 0f;
    }

    protected override void OnPhysicsStep()
    {
        if (_car is not { } car || !car.IsActiveAndEnabled || car.Course is not { } course) return;
        float dt = Clock.FixedStep;
        _time += dt;
        if (!car.EngineRunning)
        {
            car.ThrottleInput = 0f;
            car.BrakeInput = 0f;
            ResetRecovery();
            return;
        }
        if (car.Body.IsKinematic)
        {
            ResetRecovery();
            return;
        }
        if (Recover(car, course, dt)) return;
        Drive(car, course, dt);
    }
}
