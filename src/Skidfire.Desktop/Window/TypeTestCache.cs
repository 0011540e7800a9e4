using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Window;

/// <summary>
/// The runtime answers the type tests it cannot settle when the program is built (a component looked up by
/// type in shared generic code) from a table of past answers, which it doubles whenever it fills, up to a
/// last size of some 96 KB. Left to itself, that last doubling came when the table happened to fill, often in
/// a race's first frames, as the interface first looked up the components of the HUD's widgets. Testing every
/// pair of a scene's component types, and their bases, as the scene opens fills the table then.
/// </summary>
internal sealed class TypeTestCache
{
    private readonly HashSet<Type> _types = [];
    private Scene? _filled;

    public void Fill(Scene? upcoming)
    {
        if (upcoming is null || upcoming == _filled) return;
        _filled = upcoming;
        for (int i = 0; i < upcoming.Roots.Count; i++) Collect(upcoming.Roots[i]);
        foreach (var waiting in upcoming.Host.PooledWaiting) Collect(waiting);
        foreach (var target in _types)
            foreach (var source in _types)
                _ = target.IsAssignableFrom(source);
    }

    private void Collect(SceneObject obj)
    {
        foreach (var component in obj.Components)
            for (var type = component.GetType(); type is not null && _types.Add(type); type = type.BaseType) { }
        for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i));
    }
}
