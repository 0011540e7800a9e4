using System.Numerics;

namespace Skidfire.Platform.Engine;

/// <summary>
/// A stored scene object that can be spawned any number of times. <see cref="Build"/> fills a fresh root
/// object (components, fields, children); the stored pose is where a spawn without a pose puts it,
/// relative to the parent it is spawned under.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;
    public string Tag { get; init; } = SceneObject.Untagged;
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
