using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// An object a pooled template made, as the template's build left it: every object of its hierarchy
/// (parent, name, tag, own active flag, local pose, component count) and every component's fields.
/// Taken once, right after the build; <see cref="Rebuild"/> puts all of it back after a destroy.
/// </summary>
internal sealed class PooledInstance
{
    private readonly Part[] _parts;
    private readonly ComponentSnapshot[] _components;

    private readonly record struct Part(SceneObject Object, int Parent, string Name, string Tag, bool ActiveSelf,
        Vector3 Position, Quaternion Rotation, Vector3 Scale, int ComponentCount);

    public PooledInstance(Template template, SceneObject root, Dictionary<Type, System.Reflection.FieldInfo[]> fieldsByType)
    {
        Template = template;
        Root = root;
        var parts = new List<Part>();
        var components = new List<ComponentSnapshot>();
        void Take(SceneObject obj, int parent)
        {
            int index = parts.Count;
            var t = obj.Transform;
            parts.Add(new Part(obj, parent, obj.Name, obj.Tag, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, obj.Components.Count));
            foreach (var c in obj.Components) components.Add(new ComponentSnapshot(c, fieldsByType));
            for (int i = 0; i < obj.ChildCount; i++) Take(obj.GetChild(i), index);
        }
        Take(root, -1);
        _parts = [.. parts];
        _components = [.. components];
        root.Pooled = this;
    }

    public Template Template { get; }
    public SceneObject Root { get; }

    /// <summary>Whether <paramref name="obj"/> is one of this instance's objects.</summary>
    public bool Holds(SceneObject obj)
    {
        foreach (var part in _parts)
            if (part.Object == obj) return true;
        return false;
    }

    /// <summary>Spawned again: no longer reads as destroyed.</summary>
    public void Revive()
    {
        foreach (var part in _parts) part.Object.Revive();
    }

    /// <summary>Back to the built state, in <paramref name="scene"/> but attached to nothing. False when the
    /// hierarchy changed in ways a reset cannot undo (a component added to it); it is then not reused.</summary>
    public bool Rebuild(Scene scene, Lifecycle lifecycle)
    {
        foreach (var part in _parts)
            if (part.Object.Components.Count != part.ComponentCount || part.Object.Transform.Parent is not null) return false;
        foreach (var part in _parts)
        {
            part.Object.Rebuild(scene, part.Name, part.Tag, part.ActiveSelf);
            var parent = part.Parent < 0 ? null : _parts[part.Parent].Object.Transform;
            part.Object.Transform.Rebuild(parent, part.Position, part.Rotation, part.Scale);
        }
        foreach (var snapshot in _components)
        {
            lifecycle.Forget(snapshot.Component);
            snapshot.Restore();
        }
        return true;
    }
}
