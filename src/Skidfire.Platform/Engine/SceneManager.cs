namespace Skidfire.Platform.Engine;

/// <summary>
/// The build list, the open scene, objects kept across scene changes, and loading. Loads take effect at
/// the end of a frame, after that frame's work.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<SceneLoad> _loads = [];
    private int? _pendingIndex;

    internal SceneManager(GameHost host, IReadOnlyList<SceneDefinition> buildList, float loadSeconds)
    {
        _host = host;
        _buildList = [.. buildList];
        LoadSeconds = loadSeconds;
        Tagged = new TagIndex(this);
        Kept = new Scene(host, "Kept", -1);
        Kept.GoLive();
        Active = new Scene(host, "", -1);
        Active.GoLive();
    }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene changes.</summary>
    public Scene Kept { get; }

    public int ActiveIndex => Active.BuildIndex;

    /// <summary>Real seconds an asynchronous load takes to reach 0.9.</summary>
    public float LoadSeconds { get; }

    public int IndexOf(string name)
    {
        int i = _buildList.FindIndex(d => d.Name == name);
        if (i < 0) throw new ArgumentException($"No scene '{name}' in the build list; it has: {string.Join(", ", _buildList.Select(d => $"'{d.Name}'"))}.", nameof(name));
        return i;
    }

    public void Load(int index) => _pendingIndex = CheckIndex(index);

    public void Load(string name) => Load(IndexOf(name));

    public SceneLoad LoadAsync(int index)
    {
        var load = new SceneLoad(CheckIndex(index), _host.Clock.RealTime);
        _loads.Add(load);
        return load;
    }

    public SceneLoad LoadAsync(string name) => LoadAsync(IndexOf(name));

    /// <summary>Moves a root object into the scene that survives scene changes.</summary>
    public void Keep(SceneObject obj)
    {
        if (obj.Parent is not null) obj.Transform.SetParent(null);
        if (obj.Scene == Kept) return;
        obj.Scene.RemoveRoot(obj);
        Kept.AddRoot(obj);
    }

    /// <summary>The first active object with the tag, in content order.</summary>
    public SceneObject? FindWithTag(string tag) => Tagged.InOrder(tag, out int open) is { } found && open > 0 ? found[0] : null;

    /// <summary>Every active object with the tag, in content order, into <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        if (Tagged.InOrder(tag, out int open) is not { } found) return;
        for (int i = 0; i < open; i++) results.Add(found[i]);
    }

    /// <summary>The first active object with the name, in content order.</summary>
    public SceneObject? FindByName(string name) => Find(static (o, n) => o.Name == n, name);

    /// <summary>The first component of the type on an active object of the open scenes.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int s = 0; s < OpenSceneCount; s++)
        {
            var roots = OpenScene(s).Roots;
            for (int r = 0; r < roots.Count; r++)
                if (FindComponentIn<T>(roots[r]) is { } found) return found;
        }
        return null;
    }

    public IEnumerable<Scene> OpenScenes()
    {
        yield return Active;
        yield return Kept;
    }

    // Walks that run every frame index the open scenes and their roots: that allocates no enumerator.
    public const int OpenSceneCount = 2;

    /// <summary>The open scene at <paramref name="i"/>: 0 the active one, 1 the one of kept objects.</summary>
    public Scene OpenScene(int i) => i == 0 ? Active : Kept;

    internal TagIndex Tagged { get; }

    /// <summary>An asynchronous load has begun and not yet opened its scene.</summary>
    public bool IsLoading => _loads.Count > 0;

    /// <summary>The content of the scene the next asynchronous load will open, once it is built; not live.</summary>
    public Scene? Upcoming => _loads.Count > 0 ? _loads[0].Prepared : null;

    internal void AdvanceLoads()
    {
        foreach (var load in _loads)
        {
            double elapsed = _host.Clock.RealTime - load.StartedAt;
            load.Progress = LoadSeconds <= 0f ? 0.9f : (float)Math.Min(0.9, 0.9 * elapsed / LoadSeconds);
            load.Frames++;
        }
        // Not in the frame the load began: that frame draws the loading screen first.
        if (_loads.Count > 0 && _loads[0] is { Prepared: null, Frames: > 1 } next) next.Prepared = Prepare(next.BuildIndex);
    }

    /// <summary>End of frame: a synchronous load, else the first asynchronous load that is ready and allowed.</summary>
    internal void ApplyPending()
    {
        if (_pendingIndex is { } index)
        {
            _pendingIndex = null;
            Switch(index);
            return;
        }
        if (_loads.Count > 0 && _loads[0] is { ActivateWhenReady: true, Progress: >= 0.9f } ready)
        {
            _loads.RemoveAt(0);
            Switch(ready.BuildIndex, ready.Prepared);
            ready.Progress = 1f;
            ready.IsDone = true;
        }
    }

    private void Switch(int index, Scene? prepared = null)
    {
        Active.DestroyAll();
        Active = prepared ?? Prepare(index);
        Tagged.Moved();
        // A scene starts from the seed's first number and from fresh shapes, so a scene played again plays as it did.
        _host.Random.Restart();
        _host.Physics?.SceneChanged();
        Active.GoLive();
    }

    private Scene Prepare(int index)
    {
        var scene = new Scene(_host, _buildList[index].Name, index);
        _host.BuildScene(scene, _buildList[index].Build);
        return scene;
    }

    private int CheckIndex(int index) =>
        index >= 0 && index < _buildList.Count ? index : throw new ArgumentOutOfRangeException(nameof(index), $"Build index {index} is not in the build list of {_buildList.Count} scenes.");

    private SceneObject? Find(Func<SceneObject, string, bool> match, string value)
    {
        for (int s = 0; s < OpenSceneCount; s++)
        {
            var roots = OpenScene(s).Roots;
            for (int r = 0; r < roots.Count; r++)
                if (FindIn(roots[r], match, value) is { } found) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, string, bool> match, string value)
    {
        if (!o.ActiveInHierarchy) return null;
        if (match(o, value)) return o;
        for (int i = 0; i < o.ChildCount; i++)
            if (FindIn(o.GetChild(i), match, value) is { } found) return found;
        return null;
    }

    private static T? FindComponentIn<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.GetComponent<T>() is { } c) return c;
        for (int i = 0; i < o.ChildCount; i++)
            if (FindComponentIn<T>(o.GetChild(i)) is { } found) return found;
        return null;
    }
}
