using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object. The loop calls its moments; game code never calls them.
/// Moments stop while the component is disabled or its object is inactive in the hierarchy.
/// Every component type keeps its methods and fields in a trimmed build: moments and delayed invocations
/// find methods by name, and a pooled template's objects have their fields put back.
/// </summary>
[DynamicallyAccessedMembers(Component.Reflected)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public GameHost Host => SceneObject.Host;
    public Clock Clock => Host.Clock;

    /// <summary>The component's own flag; its moments run only while this and its object are active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not { IsLive: true, ActiveInHierarchy: true }) return;
            if (value) Host.Lifecycle.Activate(this);
            else Host.Lifecycle.Deactivate(this, objectDeactivated: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _sceneObject is { ActiveInHierarchy: true };

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }
    internal bool IsDestroyed { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs <paramref name="routine"/> up to its first wait now; the loop resumes it later.
    /// It ends when it finishes, when this component is destroyed or when its object is deactivated.</summary>
    public Routine StartRoutine(IEnumerable<Wait> routine) => Host.Routines.Start(this, routine);

    /// <summary>Calls <paramref name="then"/> once after <paramref name="wait"/>, as a routine of one wait
    /// would (stopped with this component's routines), allocating nothing when it is a static lambda.</summary>
    public void CallAfter(Wait wait, Action<Component, SceneObject?> then, SceneObject? argument = null) =>
        Host.Routines.After(this, wait, then, argument);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="seconds"/> of scaled time.</summary>
    public void InvokeLater(string methodName, float seconds) => Host.Invocations.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending delayed invocation of this component.</summary>
    public void CancelInvocations() => Host.Invocations.CancelAll(this);

    public SceneObject Spawn(Template template, Transform? parent = null) => Host.Spawn(template, parent);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Spawn(template, position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="seconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float seconds = 0f) => Host.Destroy(target, seconds);

    /// <summary>Makes ahead what first joining the game would make, for an object of a pooled template.</summary>
    internal virtual void Prepare() { }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnSceneStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnTriggerEntered(SceneObject other) { }
    protected internal virtual void OnCollided(SceneObject other) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    internal void RaiseTriggerEntered(SceneObject other) => Host.Lifecycle.Contact(this, other, trigger: true);
    internal void RaiseCollided(SceneObject other) => Host.Lifecycle.Contact(this, other, trigger: false);
}
