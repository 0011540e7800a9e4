using Jitter2.Dynamics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Contacts: gathered during a step (collisions from Jitter's arbiter events, overlaps from the trigger
/// filter) and delivered after it, sorted by the colliders' registration order. A trigger pair enters once
/// per overlap for each receiving object and other collider; a collision enters once per body pair.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly TriggerFilter _triggers;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    // Sized up front: growing a table in the middle of a race would allocate during a step.
    private readonly Dictionary<ArbiterKey, (RigidBody, RigidBody)> _touchingShapes = new(512);
    private readonly Dictionary<(RigidBody, RigidBody), int> _touchingBodies = new(256);
    private readonly List<ArbiterKey> _keyScratch = new(64);
    private readonly List<CollisionEntry> _collisions = new(128);
    private readonly HashSet<(RigidBody, RigidBody)> _firstTouches = new(128);
    private readonly List<TriggerEntry> _entries = new(128);
    private readonly List<(Collider A, Collider B)> _overlapOrder = new(256);
    private HashSet<(SceneObject, Collider)> _inside = new(256);
    private HashSet<(SceneObject, Collider)> _insideNow = new(256);

    // Sorted with comparisons rather than comparers: the native build's sort wraps a comparer in a new
    // delegate on every call. Made with the world: a method group's delegate is otherwise made where it is
    // first used, which can be a race's first contact.
    private readonly Comparison<TriggerEntry> _byTriggerEntry = TriggerEntryOrder;
    private readonly Comparison<CollisionEntry> _byCollision = CollisionOrder;
    private readonly Comparison<(Collider A, Collider B)> _byOverlap = OverlapOrder;

    /// <summary>Delivers the contacts that began in the last step. An event whose collider has been
    /// disabled, or whose object was destroyed or deactivated, by the time its turn comes is dropped.</summary>
    public void DeliverContacts()
    {
        if (_entries.Count > 0)
        {
            _entries.Sort(_byTriggerEntry);
            foreach (var e in _entries)
                if (e.Own.IsLiveForContacts && e.Other.IsLiveForContacts && !e.Receiver.IsDestroyed)
                    e.Receiver.DispatchTriggerEntered(e.Other.SceneObject);
            _entries.Clear();
        }
        if (_collisions.Count > 0)
        {
            _collisions.Sort(_byCollision);
            foreach (var e in _collisions)
            {
                if (!_firstTouches.Remove(e.Bodies)) continue;   // the body pair came through an earlier collider pair
                Collide(e.A, e.B);
                Collide(e.B, e.A);
            }
            _collisions.Clear();
        }
        _firstTouches.Clear();
    }

    private static void Collide(Collider own, Collider other)
    {
        var otherObject = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (!own.IsLiveForContacts || !other.IsLiveForContacts) return;
        own.SceneObject.DispatchCollided(otherObject);
        if (own.AttachedBody?.SceneObject is { } bodyObject && bodyObject != own.SceneObject
            && own.IsLiveForContacts && other.IsLiveForContacts && !bodyObject.IsDestroyed)
            bodyObject.DispatchCollided(otherObject);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (_touchingShapes.ContainsKey(key)) return;   // raised on both bodies of a dynamic pair
        var pair = Ordered(arbiter.Body1, arbiter.Body2);
        _touchingShapes[key] = pair;
        int n = _touchingBodies.GetValueOrDefault(pair);
        _touchingBodies[pair] = n + 1;
        // Jitter raises these in an order that changes from process to process: every collider pair that
        // starts a body pair's touch in this step is a candidate, and the first in registration order wins.
        if (n == 0) _firstTouches.Add(pair);
        else if (!_firstTouches.Contains(pair)) return;
        if (_shapeIds.TryGetValue(key.Key1, out var a) && _shapeIds.TryGetValue(key.Key2, out var b))
            _collisions.Add(a.Order < b.Order ? new(a, b, pair) : new(b, a, pair));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_touchingShapes.Remove(arbiter.Handle.Data.Key, out var pair)) Untouch(pair);
    }

    private void Untouch((RigidBody, RigidBody) pair)
    {
        if (!_touchingBodies.TryGetValue(pair, out int n)) return;
        if (n <= 1) _touchingBodies.Remove(pair);
        else _touchingBodies[pair] = n - 1;
    }

    /// <summary>A collider leaving the simulation raises no end events: forget its touches here.</summary>
    private void ForgetContacts(Collider collider)
    {
        _keyScratch.Clear();
        // The table itself, not its Keys: the key view is an object made on first use.
        foreach (var (key, _) in _touchingShapes)
            if ((_shapeIds.TryGetValue(key.Key1, out var a) && a == collider) || (_shapeIds.TryGetValue(key.Key2, out var b) && b == collider))
                _keyScratch.Add(key);
        foreach (var key in _keyScratch)
            if (_touchingShapes.Remove(key, out var pair)) Untouch(pair);
    }

    /// <summary>After a step: overlaps that were not there in the previous step become entries.</summary>
    private void GatherTriggers()
    {
        // The overlap set's order changes from process to process (tuple hashes are seeded per process),
        // and when two colliders of one receiver meet the same collider, the first one noted owns the entry.
        _overlapOrder.Clear();
        _overlapOrder.AddRange(_triggers.Overlaps);
        _triggers.Overlaps.Clear();
        _overlapOrder.Sort(_byOverlap);
        _insideNow.Clear();
        foreach (var (a, b) in _overlapOrder)
        {
            Enter(a, b);
            Enter(b, a);
        }
        (_inside, _insideNow) = (_insideNow, _inside);
    }

    private void Enter(Collider own, Collider other)
    {
        Note(own.SceneObject, own, other, 0);
        if (own.AttachedBody?.SceneObject is { } bodyObject && bodyObject != own.SceneObject) Note(bodyObject, own, other, 1);
    }

    private void Note(SceneObject receiver, Collider own, Collider other, int rank)
    {
        if (_insideNow.Add((receiver, other)) && !_inside.Contains((receiver, other)))
            _entries.Add(new TriggerEntry(receiver, own, other, rank));
    }

    private static (RigidBody, RigidBody) Ordered(RigidBody a, RigidBody b) => a.RigidBodyId < b.RigidBodyId ? (a, b) : (b, a);

    private readonly record struct TriggerEntry(SceneObject Receiver, Collider Own, Collider Other, int Rank);

    private readonly record struct CollisionEntry(Collider A, Collider B, (RigidBody, RigidBody) Bodies);

    private static int TriggerEntryOrder(TriggerEntry x, TriggerEntry y)
    {
        int c = x.Own.Order.CompareTo(y.Own.Order);
        if (c == 0) c = x.Other.Order.CompareTo(y.Other.Order);
        return c != 0 ? c : x.Rank.CompareTo(y.Rank);
    }

    private static int CollisionOrder(CollisionEntry x, CollisionEntry y) => PairOrder(x.A, x.B, y.A, y.B);

    private static int OverlapOrder((Collider A, Collider B) x, (Collider A, Collider B) y) => PairOrder(x.A, x.B, y.A, y.B);

    private static int PairOrder(Collider xa, Collider xb, Collider ya, Collider yb)
    {
        int c = xa.Order.CompareTo(ya.Order);
        return c != 0 ? c : xb.Order.CompareTo(yb.Order);
    }
}
