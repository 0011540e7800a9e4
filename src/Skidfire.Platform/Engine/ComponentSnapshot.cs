using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skidfire.Platform.Engine;

/// <summary>
/// A component's fields as its template's build left them (its own and the engine's), put back when a
/// pooled object is reused. Values are boxed once, when the snapshot is taken; putting them back
/// allocates nothing.
/// </summary>
internal sealed class ComponentSnapshot
{
    private readonly Component _component;
    private readonly FieldInfo[] _fields;
    private readonly object?[] _values;

    public ComponentSnapshot(Component component, Dictionary<Type, FieldInfo[]> fieldsByType)
    {
        _component = component;
        _fields = FieldsOf(component.GetType(), fieldsByType);
        _values = new object?[_fields.Length];
        for (int i = 0; i < _fields.Length; i++) _values[i] = _fields[i].GetValue(component);
    }

    public Component Component => _component;

    public void Restore()
    {
        for (int i = 0; i < _fields.Length; i++) _fields[i].SetValue(_component, _values[i]);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type walked derives from Component, whose annotation keeps the fields of all its derived types and its own.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Reflected)] Type type, Dictionary<Type, FieldInfo[]> fieldsByType)
    {
        if (fieldsByType.TryGetValue(type, out var known)) return known;
        // Read-only fields hold what the component made for itself (lists it empties when it stops).
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) fields.Add(f);
        return fieldsByType[type] = [.. fields];
    }
}
