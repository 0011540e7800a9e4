using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skidfire.Platform.Engine;

/// <summary>
/// The objects of pooled templates waiting to be spawned again. A destroyed instance is reset at the
/// very end of the frame, once the physics world has let go of its bodies; templates that are no longer
/// referenced take their waiting objects with them.
/// </summary>
internal sealed class TemplatePool
{
    private readonly ConditionalWeakTable<Template, Stack<PooledInstance>> _waiting = [];
    private readonly List<PooledInstance> _returned = [];

    public Dictionary<Type, FieldInfo[]> FieldsByType { get; } = [];

    public PooledInstance? Take(Template template) =>
        _waiting.TryGetValue(template, out var stack) && stack.Count > 0 ? stack.Pop() : null;

    public IEnumerable<SceneObject> Waiting()
    {
        foreach (var (_, stack) in _waiting)
            foreach (var instance in stack) yield return instance.Root;
    }

    public int WaitingOf(Template template) => _waiting.TryGetValue(template, out var stack) ? stack.Count : 0;

    public void Return(PooledInstance instance) => _returned.Add(instance);

    /// <summary>An instance as built, waiting for its first spawn.</summary>
    public void Keep(PooledInstance instance) => _waiting.GetOrCreateValue(instance.Template).Push(instance);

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
}
