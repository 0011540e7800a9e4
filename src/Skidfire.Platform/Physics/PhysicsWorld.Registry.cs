using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>Bodies and colliders joining and leaving the simulation, and the pose exchange with transforms.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Body> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Body> _dirtyBodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly List<Collider> _colliderScratch = [];
    private readonly Stack<RigidBody> _spare = new();
    private readonly ShapeOwners _shapeOwners = new();
    private readonly ShapeIds _shapeIds = new();
    private long _order;

    internal ShapeStock Shapes { get; } = new();

    internal TriangleMeshes Triangles { get; } = new();

    internal void Add(Body body)
    {
        body.World = this;
        body.Wanted = true;
        MarkDirty(body);
    }

    internal void Remove(Body body)
    {
        body.Wanted = false;
        MarkDirty(body);
    }

    internal void Add(Collider collider)
    {
        collider.World = this;
        collider.Wanted = true;
        if (collider.Order == 0) collider.Order = ++_order;
        MarkDirty(collider);
    }

    internal void Remove(Collider collider)
    {
        collider.Wanted = false;
        MarkDirty(collider);
    }

    internal void Rebuild(Collider collider)
    {
        if (collider.Wanted) MarkDirty(collider);
    }

    internal void RefreshMass(Body body)
    {
        if (body.Rigid is { } rb) ApplyMass(body, rb);
    }

    /// <summary>Brings the simulation up to date with the enabled bodies and colliders. Runs between
    /// steps only (before a step, before a ray, at the end of the frame), never inside one.</summary>
    private void ApplyPending()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0) return;
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Dirty = false;
            if (!body.Wanted && body.Rigid is not null) TakeOut(body);
            else if (body.Wanted && body.Rigid is null) PutIn(body);
        }
        _dirtyBodies.Clear();
        int joining = 0;
        foreach (var collider in _dirtyColliders)
            if (collider.Wanted) joining += collider.ShapeCount;
        TreeRoom.Reserve(_world.DynamicTree, joining);
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            collider.Dirty = false;
            if (collider.Carrier is not null) Detach(collider);
            if (collider.Wanted) Attach(collider);
        }
        _dirtyColliders.Clear();
        foreach (var body in _bodies)
        {
            if (!body.MassDirty) continue;
            body.MassDirty = false;
            ApplyMass(body, body.Rigid!);
        }
        Shapes.SetUpJoined();
    }

    private void PutIn(Body body)
    {
        var rb = NewRigidBody();
        rb.Position = body.Transform.Position;
        rb.Orientation = body.Transform.Rotation;
        rb.Tag = body;
        body.Rigid = rb;
        body.Configure(rb);
        body.SyncedPosition = body.Transform.Position;
        body.SyncedRotation = body.Transform.Rotation;
        body.MassDirty = true;
        rb.BeginCollide += _onBeginCollide;
        rb.EndCollide += _onEndCollide;
        _bodies.Add(body);
        // Colliders below that were static or on an outer body now belong to this one.
        _colliderScratch.Clear();
        body.SceneObject.CollectInChildren(_colliderScratch, includeInactive: false);
        foreach (var collider in _colliderScratch)
            if (collider.World == this && collider.Wanted && !collider.StaticOnly) MarkDirty(collider);
    }

    private void TakeOut(Body body)
    {
        var rb = body.Rigid!;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            if (collider.Wanted) MarkDirty(collider);
        }
        body.Remember(rb);
        rb.BeginCollide -= _onBeginCollide;
        rb.EndCollide -= _onEndCollide;
        Park(rb);
        body.Rigid = null;
        _bodies.Remove(body);
    }

    private void Attach(Collider collider)
    {
        _shapeScratch.Clear();
        collider.CreateShapes(_shapeScratch);
        if (_shapeScratch.Count == 0) return;
        // A road's tens of thousands of triangles go into one list of their size, not a string of doublings.
        collider.Shapes.EnsureCapacity(_shapeScratch.Count);
        collider.TriggerInSimulation = collider.IsTrigger;
        var owner = collider.StaticOnly ? null : FindOwner(collider);
        if (owner is not null)
        {
            var rb = owner.Rigid!;
            var bodyRotation = owner.Transform.Rotation;
            var inverse = Quaternion.Inverse(bodyRotation);
            var relRotation = Quaternion.Normalize(inverse * collider.Transform.Rotation);
            var relPosition = Vector3.Transform(collider.Transform.Position - owner.Transform.Position, inverse)
                              + Vector3.Transform(collider.Center, relRotation);
            bool placed = relPosition.LengthSquared() > 1e-12f || MathF.Abs(relRotation.W) < 0.999999f;
            var orientation = JMatrix.CreateFromQuaternion(relRotation);
            foreach (var shape in _shapeScratch)
            {
                var s = placed ? new TransformedShape(shape, relPosition, orientation) : shape;
                rb.AddShape(s, MassInertiaUpdateMode.Preserve);
                Own(collider, s);
            }
            collider.AttachedBody = owner;
            collider.Carrier = rb;
            _shapeIds.Add(collider);
            owner.Colliders.Add(collider);
            owner.MassDirty = true;
            return;
        }
        var fixedBody = NewRigidBody();
        fixedBody.Position = collider.Transform.Position;
        fixedBody.Orientation = collider.Transform.Rotation;
        fixedBody.MotionType = MotionType.Static;
        fixedBody.Friction = collider.Friction;
        fixedBody.Tag = collider;
        var center = collider.Center;
        foreach (var shape in _shapeScratch)
        {
            var s = center == Vector3.Zero ? shape : new TransformedShape(shape, center);
            fixedBody.AddShape(s, MassInertiaUpdateMode.Preserve);
            Own(collider, s);
        }
        collider.Carrier = fixedBody;
        _shapeIds.Add(collider);
        collider.SyncedPosition = collider.Transform.Position;
        collider.SyncedRotation = collider.Transform.Rotation;
        _statics.Add(collider);
        if (!collider.TriggerInSimulation) _staticGrid.Invalidate();
    }

    private const int FewShapes = 16;

    private void Detach(Collider collider)
    {
        ForgetContacts(collider);
        foreach (var shape in collider.Shapes) _shapeOwners.Remove(shape);
        _shapeIds.Remove(collider);
        var carrier = collider.Carrier!;
        if (collider.AttachedBody is { } body)
        {
            foreach (var shape in collider.Shapes) carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.MassDirty = true;
        }
        else
        {
            // The body carries this collider's shapes alone. A road's thousands are cleared at once; that
            // allocates, so the few of a box collected in a race go one by one.
            if (collider.Shapes.Count > FewShapes) carrier.ClearShapes(MassInertiaUpdateMode.Preserve);
            else foreach (var shape in collider.Shapes) carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Park(carrier);
            _statics.Remove(collider);
            if (!collider.TriggerInSimulation) _staticGrid.Invalidate();
        }
        collider.Shapes.Clear();
        collider.Carrier = null;
        collider.AttachedBody = null;
    }

    /// <summary>A rigid body for a body or a static collider: one that has left the simulation, else a new one.</summary>
    private RigidBody NewRigidBody()
    {
        if (_spare.Count == 0)
        {
            var made = _world.CreateRigidBody();
            // Here and not when a body joins: parked rigid bodies are handed on with their room.
            ContactRoom.Reserve(made);
            IslandRoom.Reserve(_world);
            // Islands pass between rigid bodies as they merge, split and are parked, so every one made
            // has room in its island for the bodies it may come to hold.
            IslandRoom.Reserve(made);
            // Every body made may be parked in one frame (a wave of weapons spawned together ends together),
            // and every one may carry a body at once.
            _spare.EnsureCapacity(_world.RigidBodies.Count);
            _bodies.EnsureCapacity(_world.RigidBodies.Count);
            _fresh ??= Defaults.Of(made);
            return made;
        }
        var rb = _spare.Pop();
        rb.SetActivationState(true);
        return rb;
    }

    /// <summary>A rigid body whose owner left, kept for the next one: static, still, without shapes, so it
    /// meets nothing. Bodies come and go with every spawned weapon and pickup; making new ones would
    /// allocate in the middle of a race.</summary>
    private void Park(RigidBody rb)
    {
        // Jitter refuses velocities on a static body: still first, then static.
        if (rb.MotionType != MotionType.Static)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            rb.MotionType = MotionType.Static;
        }
        // What a new rigid body starts with, where the bodies and colliders here set nothing themselves.
        var fresh = _fresh!;
        rb.AffectedByGravity = fresh.Gravity;
        rb.EnableCcd = fresh.Ccd;
        rb.Damping = fresh.Damping;
        rb.Friction = fresh.Friction;
        rb.Restitution = fresh.Restitution;
        rb.DeactivationTime = fresh.DeactivationTime;
        rb.Tag = null;
        _spare.Push(rb);
    }

    private Defaults? _fresh;

    /// <summary>The settings of a rigid body as Jitter makes it, read off the first one made.</summary>
    private sealed record Defaults(bool Gravity, bool Ccd, (float Linear, float Angular) Damping, float Friction, float Restitution, TimeSpan DeactivationTime)
    {
        public static Defaults Of(RigidBody made) =>
            new(made.AffectedByGravity, made.EnableCcd, made.Damping, made.Friction, made.Restitution, made.DeactivationTime);
    }

    private void Own(Collider collider, RigidBodyShape shape)
    {
        collider.Shapes.Add(shape);
        _shapeOwners.Add(shape, collider);
    }

    /// <summary>The nearest enabled body in the simulation on the collider's object or an ancestor.</summary>
    private Body? FindOwner(Collider collider)
    {
        for (var o = collider.SceneObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Body { Rigid: not null, Wanted: true } body && body.World == this) return body;
        }
        return null;
    }

    private static void ApplyMass(Body body, RigidBody rb)
    {
        if (rb.Shapes.Count > 0) rb.SetMassInertia(body.Mass);
        else
        {
            // A body without shapes still needs a finite inertia: that of a 1 m sphere of its mass.
            float i = 0.4f * body.Mass * 0.25f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            rb.SetMassInertia(in inertia, body.Mass, false);
        }
    }

    private void MarkDirty(Body body)
    {
        if (body.Dirty) return;
        body.Dirty = true;
        _dirtyBodies.Add(body);
    }

    private void MarkDirty(Collider collider)
    {
        if (collider.Dirty) return;
        collider.Dirty = true;
        _dirtyColliders.Add(collider);
    }

    /// <summary>Transforms moved by code (spawn, respawn, placing) move their bodies; pending turns apply.</summary>
    private void BeforeStep()
    {
        foreach (var body in _bodies)
        {
            var rb = body.Rigid!;
            var t = body.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != body.SyncedPosition || rotation != body.SyncedRotation)
            {
                rb.Position = position;
                rb.Orientation = rotation;
            }
            body.ApplyPendingRotation(rb);
        }
        foreach (var collider in _statics)
        {
            var t = collider.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == collider.SyncedPosition && rotation == collider.SyncedRotation) continue;
            collider.Carrier!.Position = position;
            collider.Carrier.Orientation = rotation;
            collider.SyncedPosition = position;
            collider.SyncedRotation = rotation;
            if (!collider.TriggerInSimulation) _staticGrid.Invalidate();
        }
    }

    /// <summary>Every body's object takes the body's pose.</summary>
    private void AfterStep()
    {
        foreach (var body in _bodies)
        {
            var rb = body.Rigid!;
            var t = body.Transform;
            t.SetPositionAndRotation(rb.Position, rb.Orientation);
            body.SyncedPosition = t.Position;
            body.SyncedRotation = t.Rotation;
        }
    }
}
