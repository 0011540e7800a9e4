namespace Skidfire.Platform.Engine;

/// <summary>An open scene: its root objects in content order.</summary>
public sealed class Scene
{
    // Spawned weapons and effects join the roots for a moment each: room for a race's worth.
    private readonly List<SceneObject> _roots = new(256);

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }
    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene that holds objects kept across scene changes.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object (under <paramref name="parent"/> or at the root). In a live scene its
    /// components' moments run as they are added.</summary>
    public SceneObject CreateObject(string name, string tag = SceneObject.Untagged, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, tag);
        if (parent is null) _roots.Add(obj);
        else obj.Transform.SetParent(parent, keepWorldPose: false);
        if (IsLive && !Host.IsBuilding)
        {
            obj.InitialiseHierarchyFlag();
            obj.MarkLive();
        }
        return obj;
    }

    internal bool IsLive { get; private set; }

    internal void AddRoot(SceneObject obj)
    {
        Host.Scenes.Tagged.Moved();
        obj.MoveToScene(this);
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Called once the scene's content is built: every object goes live in content order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in _roots.ToArray())
        {
            root.InitialiseHierarchyFlag();
            root.GoLive();
        }
    }

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count) _roots[i].DestroyNow();
    }
}
