using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// An entity of a scene: a name, exactly one tag, an own active flag, a transform and components.
/// It is active in the hierarchy when it and every ancestor are active; only then do its components'
/// moments run.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag;

    internal SceneObject(Scene scene, string name, string tag)
    {
        Scene = scene;
        Name = name;
        _tag = tag;
        Transform = new Transform(this);
        Tags.Know(tag);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            Tags.Know(value);
            if (_activeInHierarchy) Tags.Remove(this);
            _tag = value;
            if (_activeInHierarchy) Tags.Add(this);
        }
    }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public GameHost Host => Scene.Host;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;
    public int ChildCount => Transform.ChildCount;
    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    /// <summary>Whether this object is in a scene whose lifecycle runs (not a template being built).</summary>
    internal bool IsLive { get; private set; }

    /// <summary>On the root of an object a pooled template made: how to make it new again.</summary>
    internal PooledInstance? Pooled { get; set; }

    /// <summary>The list of its tag's active objects this object is in (see <see cref="TagIndex"/>), and where.</summary>
    internal TagIndex.Tagged? TagList { get; set; }
    internal int TagSlot { get; set; }

    private TagIndex Tags => Scene.Host.Scenes.Tagged;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        ParentActivityChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        // Its type's moments found, and room made in their lists, as the object is built: not when it first
        // enables, which for an object kept switched off until the race (its music, a pooled weapon) is in it.
        Host.Lifecycle.Know(component);
        if (IsLive && _activeInHierarchy) Host.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The component of this type here or on the nearest ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var child = GetChild(i);
            if (child.Name == name) return child;
            if (child.FindChild(name) is { } deeper) return deeper;
        }
        return null;
    }

    public SceneObject CreateChild(string name, string tag = Untagged) => Scene.CreateObject(name, tag, Transform);

    public SceneObject CreateChild(string name, Vector3 localPosition, string tag = Untagged)
    {
        var child = CreateChild(name, tag);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => $"{Name} [{Tag}]";

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) found.Add(t);
        // By index here and below: these walks run on every spawn, and an interface's enumerator is an allocation.
        for (int i = 0; i < ChildCount; i++) GetChild(i).CollectInChildren(found, includeInactive);
    }

    /// <summary>Recomputes the hierarchy flag after this object's or an ancestor's flag changed, and runs
    /// the enable and disable moments of every object whose flag flipped.</summary>
    internal void ParentActivityChanged()
    {
        bool now = _activeSelf && !IsDestroyed && (Parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        SetActiveInHierarchy(now);
        // By index: a creation moment may add components, which the activation then reaches too.
        if (IsLive)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (now) Host.Lifecycle.Activate(_components[i]);
                else Host.Lifecycle.Deactivate(_components[i], objectDeactivated: true);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.ParentActivityChanged();
    }

    /// <summary>Makes a finished template or scene build live: the creation and enable moments run for
    /// every active component, depth first in content order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        if (_activeInHierarchy)
            for (int i = 0; i < _components.Count; i++) Host.Lifecycle.Activate(_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GoLive();
    }

    internal void InitialiseHierarchyFlag()
    {
        SetActiveInHierarchy(_activeSelf && (Parent?._activeInHierarchy ?? true));
        for (int i = 0; i < ChildCount; i++) GetChild(i).InitialiseHierarchyFlag();
    }

    internal void MarkLive() => IsLive = true;

    internal void DetachFromParent()
    {
        Tags.Moved();
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else Scene.RemoveRoot(this);
        Transform.ClearParent();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < ChildCount; i++) GetChild(i).MoveToScene(scene);
    }

    /// <summary>Ends this object now: disable moments, then destroy moments, children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        bool wasActive = _activeInHierarchy;
        IsDestroyed = true;
        SetActiveInHierarchy(false);
        foreach (var c in _components)
        {
            if (IsLive && wasActive) Host.Lifecycle.Deactivate(c, objectDeactivated: true);
            Host.Lifecycle.Destroy(c);
        }
        DetachFromParent();
        if (Pooled is { } instance) Host.Pool.Return(instance);
    }

    /// <summary>A pooled object back as its template built it: not live, with its built name, tag and own
    /// active flag, attached to nothing. It reads as destroyed until it is spawned again.</summary>
    internal void Rebuild(Scene scene, string name, string tag, bool activeSelf)
    {
        Scene = scene;
        Name = name;
        SetActiveInHierarchy(false);
        _tag = tag;
        _activeSelf = activeSelf;
        IsLive = false;
    }

    internal void Revive() => IsDestroyed = false;

    private void SetActiveInHierarchy(bool active)
    {
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        if (active) Tags.Add(this);
        else Tags.Remove(this);
    }

    internal void DispatchTriggerEntered(SceneObject other)
    {
        for (int i = 0; i < _components.Count && _activeInHierarchy; i++)
            if (_components[i].Enabled) _components[i].RaiseTriggerEntered(other);
    }

    internal void DispatchCollided(SceneObject other)
    {
        for (int i = 0; i < _components.Count && _activeInHierarchy; i++)
            if (_components[i].Enabled) _components[i].RaiseCollided(other);
    }
}
