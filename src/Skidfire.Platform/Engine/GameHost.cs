using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// Owns the scenes, the clock and the services, and runs one frame at a time in the order of
/// docs/FRAME_ORDER.md. The backend (window or headless) calls <see cref="Frame"/> with the real time
/// that passed; everything runs on the caller's thread.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<IFrameSystem> _systems = [];
    // Room for a race's worth of weapons and effects going at once, so destroying allocates nothing.
    private readonly List<SceneObject> _destroyNow = new(64);
    private readonly List<(SceneObject Target, double At)> _destroyLater = new(64);
    private int _buildDepth;

    public GameHost(GameHostOptions options)
    {
        Log = options.Log ?? new EngineLog();
        Clock = new Clock();
        Random = new SeededRandom(options.Seed);
        Routines = new RoutineScheduler(Clock, Log);
        Invocations = new InvocationScheduler(Clock, Log);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this, options.BuildList, options.SceneLoadSeconds);
    }

    public EngineLog Log { get; }
    public Clock Clock { get; }
    public SeededRandom Random { get; }
    public SceneManager Scenes { get; }
    public ResourceLibrary Resources { get; } = new();
    public RoutineScheduler Routines { get; }
    public InvocationScheduler Invocations { get; }
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Components with per-frame work; for diagnostics and benchmarks.</summary>
    public int FrameComponentCount => Lifecycle.FrameListCount;

    internal Lifecycle Lifecycle { get; }
    internal TemplatePool Pool { get; } = new();
    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>Registers a service (store, audio, input, analytics…) that components reach by type.</summary>
    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} is registered with the host.");

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered service of this type, registering a new one first when there is none.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Find<T>() is { } found) return found;
        var created = new T();
        Register(created);
        return created;
    }

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Runs one frame in which <paramref name="realSeconds"/> of real time passed.</summary>
    public void Frame(float realSeconds)
    {
        RunSystems(FrameStage.Input);
        int steps = Clock.BeginFrame(realSeconds);
        for (int i = 0; i < steps; i++)
        {
            Lifecycle.StartPending();
            Lifecycle.PhysicsStep();
            Physics?.Step(Clock.FixedStep);
            Physics?.DeliverContacts();
        }
        Lifecycle.StartPending();
        Lifecycle.Frame();
        Routines.Resume();
        Invocations.RunDue();
        RunSystems(FrameStage.Motion);
        RunSystems(FrameStage.Interface);
        Lifecycle.LateFrame();
        RunSystems(FrameStage.Late);
        EndFrame();
    }

    public SceneObject Spawn(Template template, Transform? parent = null)
    {
        var obj = Build(template, parent);
        obj.Transform.LocalPosition = template.Position;
        obj.Transform.LocalRotation = template.Rotation;
        return GoLive(obj);
    }

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = Build(template, parent: null);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: true);
        return GoLive(obj);
    }

    /// <summary>Builds a template's object as content of the scene being built, under <paramref name="parent"/>
    /// at the template's stored pose; it goes live with the scene. A pooled template's object is taken from
    /// the pool when one waits there, and goes back to it when it is destroyed, like a spawned one (else every
    /// scene built would leave its placed objects in the pool).</summary>
    public SceneObject Place(Template template, Transform parent)
    {
        if (!IsBuilding) throw new InvalidOperationException($"Template '{template.Name}' can be placed only while a scene is built; spawn it instead.");
        var obj = Build(template, parent);
        obj.Transform.LocalPosition = template.Position;
        obj.Transform.LocalRotation = template.Rotation;
        return obj;
    }

    /// <summary>Builds objects of a pooled template ahead of need until <paramref name="count"/> of them wait,
    /// outside every scene and with no moments run, so that its first spawns in a running game allocate nothing.</summary>
    public void Prewarm(Template template, int count)
    {
        if (!template.Pooled) throw new ArgumentException($"Template '{template.Name}' is not pooled.", nameof(template));
        for (int i = Pool.WaitingOf(template); i < count; i++)
        {
            var obj = Build(template, parent: null, reuse: false);
            obj.DetachFromParent();
            Pool.Keep(obj.Pooled!);
        }
    }

    /// <summary>The objects of pooled templates waiting outside every scene, for a renderer to make what
    /// they draw before the race that spawns them.</summary>
    public IEnumerable<SceneObject> PooledWaiting => Pool.Waiting();

    /// <summary>Destroys <paramref name="target"/> and its children at the end of this frame, or after
    /// <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float seconds = 0f)
    {
        if (seconds > 0f) _destroyLater.Add((target, Clock.Time + seconds));
        else if (!_destroyNow.Contains(target)) _destroyNow.Add(target);
    }

    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        _buildDepth++;
        try
        {
            build(scene);
        }
        finally
        {
            _buildDepth--;
        }
    }

    private SceneObject Build(Template template, Transform? parent, bool reuse = true)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.Active;
        if (reuse && template.Pooled && Pool.Take(template) is { } instance)
        {
            var reused = instance.Root;
            instance.Revive();
            reused.MoveToScene(scene);
            if (parent is null) scene.AddRoot(reused);
            else reused.Transform.SetParent(parent, keepWorldPose: false);
            return reused;
        }
        _buildDepth++;
        try
        {
            var obj = scene.CreateObject(template.Name, template.Tag, parent);
            obj.Transform.LocalScale = template.Scale;
            template.Build(obj);
            if (template.Pooled)
            {
                // Reused all race long: what its first time in the game would make is made now, before the
                // snapshot, so that what a component notes of it is there again in each new life.
                foreach (var c in obj.GetComponentsInChildren<Component>(includeInactive: true)) c.Prepare();
                Pool.Make(template, obj);
            }
            return obj;
        }
        finally
        {
            _buildDepth--;
        }
    }

    private static SceneObject GoLive(SceneObject obj)
    {
        obj.InitialiseHierarchyFlag();
        obj.GoLive();
        return obj;
    }

    private void RunSystems(FrameStage stage)
    {
        // By index: a system used for the first time from inside another one joins the list mid-walk.
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i].Stage == stage) _systems[i].Run(this);
    }

    private void EndFrame()
    {
        if (_destroyLater.Count > 0)
        {
            for (int i = _destroyLater.Count - 1; i >= 0; i--)
            {
                if (_destroyLater[i].At > Clock.Time + 1e-9) continue;
                if (!_destroyNow.Contains(_destroyLater[i].Target)) _destroyNow.Add(_destroyLater[i].Target);
                _destroyLater.RemoveAt(i);
            }
        }
        if (_destroyNow.Count > 0)
        {
            foreach (var obj in _destroyNow) obj.DestroyNow();
            _destroyNow.Clear();
        }
        Scenes.ApplyPending();
        Scenes.AdvanceLoads();
        Physics?.EndFrame();
        Pool.Recycle(this);
    }

    /// <summary>A pooled instance about to be reused takes no delayed destroy of its last life along.</summary>
    internal void ForgetDestroys(PooledInstance instance)
    {
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
            if (instance.Holds(_destroyLater[i].Target)) _destroyLater.RemoveAt(i);
    }

    public void Dispose()
    {
        Scenes.Active.DestroyAll();
        Scenes.Kept.DestroyAll();
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        Log.Dispose();
    }
}
