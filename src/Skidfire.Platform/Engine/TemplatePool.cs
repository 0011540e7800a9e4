using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skidfire.Platform.Engine;

/// <summary>
/// The objects of pooled templates waiting to be spawned again. A destroyed instance is reset at the
/// very end of the frame, once the physics world has let go of its bodies; templates that are no longer
/// referenced take their waiting objects with them. The lists have room, from the moment an instance is
/// made, for every instance made to come back in one frame: weapons spawned together end together.
/// </summary>
internal sealed class TemplatePool
{
    private readonly ConditionalWeakTable<Template, Instances> _byTemplate = [];
    private readonly List<PooledInstance> _returned = [];

    public Dictionary<Type, FieldInfo[]> FieldsByType { get; } = [];

    /// <summary>Takes the snapshot of a pooled template's object just built.</summary>
    public void Make(Template template, SceneObject root)
    {
        _ = new PooledInstance(template, root, FieldsByType);
        var instances = _byTemplate.GetOrCreateValue(template);
        instances.Waiting.EnsureCapacity(++instances.Made);
        // Counted over the templates still in use: a scene built again makes its templates again.
        int made = 0;
        foreach (var (_, each) in _byTemplate) made += each.Made;
        _returned.EnsureCapacity(made);
    }

    public PooledInstance? Take(Template template) =>
        _byTemplate.TryGetValue(template, out var instances) && instances.Waiting.Count > 0 ? instances.Waiting.Pop() : null;

    public IEnumerable<SceneObject> Waiting()
    {
        foreach (var (_, instances) in _byTemplate)
            foreach (var instance in instances.Waiting) yield return instance.Root;
    }

    public int WaitingOf(Template template) => _byTemplate.TryGetValue(template, out var instances) ? instances.Waiting.Count : 0;

    public void Return(PooledInstance instance) => _returned.Add(instance);

    /// <summary>An instance as built, waiting for its first spawn.</summary>
    public void Keep(PooledInstance instance) => _byTemplate.GetOrCreateValue(instance.Template).Waiting.Push(instance);

    /// <summary>End of frame: every instance destroyed in it is made new and waits for its next spawn.</summary>
    public void Recycle(GameHost host)
    {
        if (_returned.Count == 0) return;
        foreach (var instance in _returned)
        {
            host.ForgetDestroys(instance);
            if (instance.Rebuild(host.Scenes.Active, host.Lifecycle)) Keep(instance);
        }
        _returned.Clear();
    }

    private sealed class Instances
    {
        public readonly Stack<PooledInstance> Waiting = new();
        public int Made;
    }
}
