using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// A stored scene object that can be spawned any number of times. <see cref="Build"/> fills a fresh root
/// object (components, fields, children); the stored pose is where a spawn without a pose puts it,
/// relative to the parent it is spawned under. A <see cref="Pooled"/> template keeps the objects it made
/// once they are destroyed and spawns them again, reset to how its build left them, so spawning it in a
/// running game allocates nothing: the moments run as for a new object. Keep no reference to a pooled
/// object after its destroy; it may come back as the next spawn.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;
    public string Tag { get; init; } = SceneObject.Untagged;
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public bool Pooled { get; init; }
    public Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
