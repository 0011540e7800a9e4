using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>
/// Drives its car along the course's waypoints while the car's engine runs. Per physics step it aims at a
/// point ahead on its own line (the racing line shifted by <see cref="LaneOffset"/>, moved aside to pass a
/// car ahead), chooses the fastest speed from which every bend within braking distance can still be taken,
/// and writes the car's inputs. A car that makes no progress first reverses with counter-steer, then is put
/// back on the road at the last waypoint it passed. An advising driver makes the same choices but leaves
/// the car to whoever holds its controls.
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

    /// <summary>The car it measures its lead against (the player's): far enough ahead of it, the driver eases
    /// off (<see cref="AiSkill.EaseOffLeadM"/>). A driver behind never speeds up. Null: it never eases off.</summary>
    public VehicleController? Rival { get; set; }

    /// <summary>Recoveries started: reversals out of a stuck spot and respawns.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Of the recoveries, how many put the car back on the road.</summary>
    public int Respawns { get; private set; }

    /// <summary>The car it drives: the one on its own object, unless set to another (an advising driver).</summary>
    public VehicleController? Car
    {
        get => _car;
        set => _car = value;
    }

    /// <summary>true: decides every step as if it drove, but never touches the car's inputs or moves the car;
    /// its choice is only reported in <see cref="Advice"/>, for a driver model that works the controls itself.</summary>
    public bool Advises { get; set; }

    /// <summary>The inputs it chose in the last physics step.</summary>
    public DriverInputs Advice { get; private set; }

    protected override void OnCreate()
    {
        _car ??= GetComponent<VehicleController>();
        LaneOffset = Host.Random.Range(-3.5f, 3.5f);
        _phase = Host.Random.Range(0f, 6.283f);
        _lane = LaneOffset;
    }

    /// <summary>Hands the car back with its pedals released (an autopilot switched off, a parked car).</summary>
    protected override void OnDisabled()
    {
        if (_car is null || Advises) return;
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
            Advice = new DriverInputs(car.SteerInput, 0f, 0f, 0f);
            if (!Advises)
            {
                car.ThrottleInput = 0f;
                car.BrakeInput = 0f;
            }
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

    private void Apply(VehicleController car, float steer, float throttle, float brake)
    {
        Advice = new DriverInputs(steer, throttle, brake, 0f);
        if (Advises) return;
        car.SteerInput = steer;
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = 0f;
    }
}
