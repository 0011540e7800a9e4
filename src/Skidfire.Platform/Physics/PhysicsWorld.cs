using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Physics;

/// <summary>
/// The simulation behind <see cref="Body"/> and the colliders: a deterministic Jitter2 world stepped by the
/// host loop. Bodies and colliders join and leave between steps, in the order they were enabled; contacts
/// found in a step are delivered after it on the loop's thread (docs/FRAME_ORDER.md).
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    private readonly World _world;

    /// <summary>Threads the worker pool steps with, the caller's included. The library starts it with one for
    /// nine processors in ten; waking a dozen for each phase of a step cost a race of 8 cars two thirds of its
    /// speed (206 against 640 simulated seconds a second on 15 processors). Two keep up with one thread to 32
    /// cars; three were slower than two at every size.</summary>
    private const int PoolThreads = 2;

    /// <param name="multiThreaded">Step on Jitter's worker pool, sized to <see cref="PoolThreads"/> for the
    /// whole process. The deterministic solver gives the same results either way. One thread is the
    /// default: the pool is the process's and every world's step touches it, so a world on it must be the
    /// only one stepping (several worlds at once in tests would deadlock it).</param>
    public PhysicsWorld(bool multiThreaded = false)
    {
        MultiThreaded = multiThreaded;
        if (multiThreaded) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(PoolThreads);
        _world = new World
        {
            SubstepCount = 2,
            SolverIterations = (6, 4),
            Gravity = new JVector(0f, -9.81f, 0f),
            SolveMode = SolveMode.Deterministic,
        };
        _world.DynamicTree.Filter = Pairable;
        PairTable.Shrink(_world.DynamicTree);
        ContactRoom.Reserve(_world);
        IslandRoom.Prepare(_world);
        DeepContactSolver.Prepare();
        _triggers = new TriggerFilter(_world.NarrowPhaseFilter, _shapeOwners);
        _world.NarrowPhaseFilter = _triggers;
        _world.BroadPhaseFilter = _triggers;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPre;
    }

    public bool MultiThreaded { get; }

    /// <summary>Which shapes the broadphase pairs up: not two of one body, and not two that cannot move. The
    /// static roads, walls and scenery touch each other everywhere; as pairs they would fill the pair table at
    /// set-up and be walked every step until the tree prunes them. A static body that starts to move is
    /// woken, and a woken shape is paired again.</summary>
    private static bool Pairable(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is not RigidBodyShape sa || b is not RigidBodyShape sb
        || (sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in the simulation (for diagnostics and tests).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Creates a world and makes it the host's physics system and a service components find.</summary>
    public static PhysicsWorld Install(GameHost host, bool multiThreaded = false)
    {
        var world = new PhysicsWorld(multiThreaded);
        host.Physics = world;
        host.Register(world);
        return world;
    }

    public void Step(float seconds)
    {
        ApplyPending();
        BeforeStep();
        _world.Step(seconds, MultiThreaded);
        AfterStep();
        GatherTriggers();
    }

    public void EndFrame() => ApplyPending();

    /// <summary>The old scene's bodies leave at once, so that the new scene's set-up is the next batch of joins.</summary>
    public void SceneChanged()
    {
        ApplyPending();
        Shapes.SceneChanged();
    }

    public void Dispose() => _world.Dispose();
}
