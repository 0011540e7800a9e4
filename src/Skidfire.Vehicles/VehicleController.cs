using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles;

/// <summary>
/// A car on four ray-cast wheels. Drivers (the player's controls, an autopilot, <see cref="AiDriver"/>)
/// write the inputs; the car reads them each physics step. Disabled: no drive and no simulation.
/// Per step, for each wheel: a ray down from its mount gives the spring-damper load; the tyre then pushes
/// along and across its rolling direction within a friction circle of grip × load (the rear circle shrinks
/// under the handbrake). Tyre forces act at the centre of mass height so that cornering cannot roll the car.
/// </summary>
public sealed partial class VehicleController : Component
{
    private const float SteerRate = 4f;
    private const float LateralStiffness = 0.55f;
    private const float NitroSeconds = 3f;
    private const float Gravity = 9.81f;

    /// <summary>How far past the tyres' grip full lock may go at speed: enough to provoke a slide, not a spin.</summary>
    private const float LockBeyondGrip = 1.5f;

    private readonly WheelState[] _wheels = new WheelState[4];
    private readonly float[] _compression = new float[4];
    private readonly float[] _spin = new float[4];
    private readonly Vector3[] _springForce = new Vector3[4];
    private readonly Vector3[] _springPoint = new Vector3[4];
    private readonly Vector3[] _tyreForce = new Vector3[4];
    private readonly Vector3[] _tyrePoint = new Vector3[4];
    private readonly Vector3[] _origins = new Vector3[4];
    private readonly RaycastHit[] _hits = new RaycastHit[4];
    private readonly bool[] _found = new bool[4];
    private VehicleHandling _handling = VehicleHandling.Default;
    private PhysicsWorld? _world;
    private Body? _body;
    private BoxCollider? _chassis;
    private float _steer;
    private bool _reversing;
    private double? _nitroEndsAt;

    /// <summary>false: engine off, no drive, brakes held (a parked car stays put); true: the car can be driven.</summary>
    public bool EngineRunning { get; set; }

    /// <summary>0 to 1.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>0 to 1; at a standstill (without throttle) it drives backwards.</summary>
    public float BrakeInput { get; set; }

    /// <summary>-1 (left) to 1 (right).</summary>
    public float SteerInput { get; set; }

    /// <summary>0 to 1.</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>0 to 1; full while a nitro boost runs.</summary>
    public float BoostInput { get; set; }

    /// <summary>Forward speed in metres per second (negative when reversing).</summary>
    public float Speed { get; private set; }

    public VehicleHandling Handling
    {
        get => _handling;
        set
        {
            _handling = value ?? VehicleHandling.Default;
            if (_body is not null) ApplyHandling();
            else ApplyWheelLayout();
        }
    }

    /// <summary>The four wheels (front left, front right, rear left, rear right) for drawing.</summary>
    public IReadOnlyList<WheelState> Wheels => _wheels;

    public int GroundedWheels { get; private set; }

    /// <summary>Current angle of the front wheels, radians, positive to the right.</summary>
    public float SteerAngle => _steer;

    public bool IsUpsideDown => Transform.Up.Y < 0.25f;

    /// <summary>Front wheel angle at full lock, radians, at a speed: easing from the standing lock to the top
    /// speed's, and at speed never far past the angle the tyres can hold, so that a key tapped or a stick
    /// pushed fully over at speed turns the car instead of scrubbing its front tyres.</summary>
    public float FullLockAt(float speed)
    {
        var h = _handling;
        float share = Math.Clamp(MathF.Abs(speed) / h.TopSpeedMps, 0f, 1f);
        float eased = float.Lerp(h.MaxSteerDeg, h.SteerAtTopSpeedDeg, share) * MathF.PI / 180f;
        float held = MathF.Atan(h.WheelbaseM * h.GripCoefficient * Gravity * LockBeyondGrip / MathF.Max(speed * speed, 1f));
        return MathF.Min(eased, held);
    }

    public Body Body => _body ?? throw new InvalidOperationException("The car is not live yet.");

    /// <summary>One boost: boost and throttle inputs full at once, the boost input back to 0 after 3 s of scaled time.</summary>
    public void StartNitro()
    {
        BoostInput = 1f;
        ThrottleInput = 1f;
        _nitroEndsAt = Clock.Time + NitroSeconds;
    }

    /// <summary>Puts the car at a pose at rest: velocities zeroed, suspension settled.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        Array.Clear(_compression);
        _steer = 0f;
        _reversing = false;
    }

    /// <summary>Makes <paramref name="car"/> a car: a body, a chassis box sized from the handling (unless the car
    /// already has a solid collider) and the controller. The chassis sits on the car's own object, so contacts
    /// name the car itself. Other parts (a trigger volume, models) may be added around it.</summary>
    public static VehicleController AddTo(SceneObject car, VehicleHandling handling)
    {
        if (car.GetComponent<Body>() is null) car.AddComponent<Body>();
        var chassis = HasSolidCollider(car) ? null : car.AddComponent<BoxCollider>();
        var controller = car.AddComponent<VehicleController>();
        controller._chassis = chassis;
        controller.Handling = handling;
        return controller;
    }

    protected override void OnCreate()
    {
        _body = GetComponent<Body>();
        if (_body is null)
        {
            Host.Log.Write($"VehicleController on '{SceneObject.Name}' has no Body on its object and does not drive; build cars with VehicleController.AddTo");
            return;
        }
        ApplyHandling();
        Host.GetOrAdd<VehicleRoster>().Add(this);
        TrackProgress();
    }

    protected override void OnDestroyed() => Host.Find<VehicleRoster>()?.Remove(this);

    protected override void OnFrame()
    {
        if (_nitroEndsAt is { } end && Clock.Time >= end - 1e-6)
        {
            BoostInput = 0f;
            _nitroEndsAt = null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null || (_world ??= Host.Find<PhysicsWorld>()) is null) return;
        Simulate(Clock.FixedStep);
        TrackProgress();
        _stepped = true;
    }

    private void ApplyHandling()
    {
        var h = _handling;
        var body = _body!;
        body.Mass = h.MassKg;
        body.CanSleep = false;
        body.AngularDamping = 0.012f;
        body.LinearDamping = 0.0005f;
        body.Friction = 0.1f;
        if (_chassis is { } chassis)
        {
            chassis.Size = new Vector3(h.BodyWidthM, h.BodyHeightM, h.BodyLengthM);
            chassis.Center = new Vector3(0f, -h.SuspensionTravelM + h.BodyHeightM * 0.5f, 0f);
        }
        ApplyWheelLayout();
    }

    private void ApplyWheelLayout()
    {
        for (int i = 0; i < 4; i++) _wheels[i] = new WheelState(Mount(i) - Vector3.UnitY * _handling.SuspensionTravelM, 0f, 0f, _handling.WheelRadiusM, false, i < 2);
    }

    private static bool HasSolidCollider(SceneObject car)
    {
        foreach (var c in car.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger) return true;
        return false;
    }

    /// <summary>Wheel mount in the car's frame, at the centre of mass height; +X is the car's left.</summary>
    private Vector3 Mount(int wheel)
    {
        float x = (wheel % 2 == 0 ? 0.5f : -0.5f) * _handling.TrackM;
        float z = (wheel < 2 ? 0.5f : -0.5f) * _handling.WheelbaseM;
        return new Vector3(x, 0f, z);
    }
}
