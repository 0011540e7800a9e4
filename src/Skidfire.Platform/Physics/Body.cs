using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>
/// A rigid body moved by the simulation; its colliders are the ones on its object and its children. After
/// each physics step the object's transform takes the body's pose; a transform moved by code moves the
/// body before the next step (a teleport that keeps the velocities). Forces act over the next step.
/// Kinematic: held where it is, velocities zeroed, ignoring gravity, forces and velocity writes.
/// </summary>
public sealed class Body : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _canSleep;
    private float _linearDamping = 0.002f;
    private float _angularDamping = 0.005f;
    private float _friction = 0.2f;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    // Not a nullable: putting a pooled body back sets its fields by reflection, which boxes a nullable anew.
    private Quaternion _pendingRotation;
    private bool _rotationPending;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            World?.RefreshMass(this);
        }
    }

    /// <summary>true holds the body still (velocities zeroed); false lets physics move it again, from rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (Rigid is not { } rb) return;
            rb.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            rb.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Rigid is { } rb) rb.AffectedByGravity = value; }
    }

    /// <summary>Whether the body may fall asleep at rest. Off by default: a sleeping body stops reaching triggers.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set { _canSleep = value; if (Rigid is { } rb) ApplySleep(rb); }
    }

    /// <summary>Fraction of the linear velocity lost per physics step (0 to 1).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Clamp(value, 0f, 1f); if (Rigid is { } rb) rb.Damping = (_linearDamping, _angularDamping); }
    }

    /// <summary>Fraction of the angular velocity lost per physics step (0 to 1).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = Math.Clamp(value, 0f, 1f); if (Rigid is { } rb) rb.Damping = (_linearDamping, _angularDamping); }
    }

    /// <summary>Sweeps the body between steps so that it cannot pass through thin things when it moves more than
    /// its own size in one step (fast projectiles). Costs a little per step; off by default.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Rigid is { } rb) rb.EnableCcd = value; }
    }

    /// <summary>Surface friction against other bodies and colliders (0: slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(value, 0f); if (Rigid is { } rb) rb.Friction = _friction; }
    }

    /// <summary>World-space velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid is { } rb ? (Vector3)rb.Velocity : _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (Rigid is { } rb) { rb.Velocity = value; rb.SetActivationState(true); }
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid is { } rb ? (Vector3)rb.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Rigid is { } rb) { rb.AngularVelocity = value; rb.SetActivationState(true); }
        }
    }

    /// <summary>The body's position (its centre of mass is its object's origin).</summary>
    public Vector3 Position => Rigid is { } rb ? rb.Position : Transform.Position;

    public Quaternion Rotation => Rigid is { } rb ? rb.Orientation : Transform.Rotation;

    internal RigidBody? Rigid { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal List<Collider> Colliders { get; } = [];

    internal override void Prepare()
    {
        int count = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true).Count;
        if (Colliders.Capacity < count) Colliders.Capacity = count;
    }
    internal bool Wanted { get; set; }
    internal bool Dirty { get; set; }
    internal bool MassDirty { get; set; }
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Turns the body to <paramref name="rotation"/> as part of the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _pendingRotation = Quaternion.Normalize(rotation);
        _rotationPending = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Movable() is not { } rb) return;
        JVector impulse = ToImpulse(force, mode);
        rb.ApplyImpulse(impulse);
    }

    /// <summary>A force along the body's own axes (+Z forward).</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force)
    {
        if (Movable() is not { } rb) return;
        JVector impulse = ToImpulse(Vector3.Transform(localForce, (Quaternion)rb.Orientation), mode);
        rb.ApplyImpulse(impulse);
    }

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Movable() is not { } rb) return;
        JVector impulse = ToImpulse(force, mode);
        JVector at = worldPoint;
        rb.ApplyImpulse(impulse, at);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Rigid is not { } rb) return _velocity;
        JVector r = (JVector)worldPoint - rb.Position;
        return rb.Velocity + (rb.AngularVelocity % r);
    }

    protected internal override void OnEnabled() => Host.Find<PhysicsWorld>()?.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    /// <summary>Called once the rigid body exists: it takes the settings made before.</summary>
    internal void Configure(RigidBody rb)
    {
        rb.AffectedByGravity = _useGravity;
        rb.Damping = (_linearDamping, _angularDamping);
        rb.Friction = _friction;
        rb.EnableCcd = _continuous;
        ApplySleep(rb);
        rb.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            rb.Velocity = _velocity;
            rb.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Keeps the velocities when the rigid body is taken out (disable, then enable again).</summary>
    internal void Remember(RigidBody rb)
    {
        _velocity = rb.Velocity;
        _angularVelocity = rb.AngularVelocity;
    }

    /// <summary>Before a step: a pending rotation move.</summary>
    internal void ApplyPendingRotation(RigidBody rb)
    {
        if (!_rotationPending) return;
        _rotationPending = false;
        rb.Orientation = _pendingRotation;
    }

    private RigidBody? Movable() => _isKinematic || Rigid is not { } rb ? null : rb;

    private JVector ToImpulse(Vector3 force, ForceMode mode) =>
        (mode == ForceMode.Acceleration ? force * _mass : force) * Clock.FixedStep;

    private void ApplySleep(RigidBody rb) => rb.DeactivationTime = _canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
}
