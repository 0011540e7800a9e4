using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest enabled <see cref="Body"/> on its object
/// or an ancestor (several colliders make one compound body); without one it is static. A trigger
/// reports overlaps and pushes nothing. Changes reach the simulation before the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.2f;

    /// <summary>Reports overlaps (<see cref="Component.OnTriggerEntered"/>) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Rebuild(); } }
    }

    /// <summary>Surface friction of a static collider (one on a body uses the body's).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(value, 0f); if (AttachedBody is null && Carrier is { } rb) rb.Friction = _friction; }
    }

    /// <summary>The body this collider is part of; null while static or not in a simulation.</summary>
    public Body? AttachedBody { get; internal set; }

    /// <summary>Whether the collider is in the simulation and its events may be delivered.</summary>
    internal bool IsLiveForContacts => IsActiveAndEnabled && !SceneObject.IsDestroyed;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The rigid body carrying this collider's shapes (its own static one, or its Body's).</summary>
    internal RigidBody? Carrier { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The trigger flag the shapes were built with; the filter reads it on worker threads.</summary>
    internal bool TriggerInSimulation { get; set; }

    /// <summary>Whether this collider should be in the simulation (enabled and active).</summary>
    internal bool Wanted { get; set; }

    internal bool Dirty { get; set; }

    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Registration order: the stable order contacts are delivered in.</summary>
    internal long Order { get; set; }

    /// <summary>Mesh colliders are static whatever body is above them.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>About how many shapes <see cref="CreateShapes"/> makes, to make room for them ahead.</summary>
    internal virtual int ShapeCount => 1;

    /// <summary>The shapes in the collider's own frame (before <see cref="Center"/> and placement on a body).</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> shapes);

    protected internal override void OnEnabled() => Host.Find<PhysicsWorld>()?.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    // Shapes themselves come from the world's stock as the collider joins; the list that holds them is made now.
    internal override void Prepare()
    {
        if (Shapes.Capacity < 4) Shapes.Capacity = 4;
    }

    /// <summary>Re-creates the shapes after a size or flag changed.</summary>
    protected void Rebuild() => World?.Rebuild(this);
}
