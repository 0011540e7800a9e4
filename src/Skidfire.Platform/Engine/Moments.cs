/*
 * Works out by reflection which of four Component methods a type overrides and caches the answer
 * as flags, which Lifecycle reads at activation to put a component only in the frame, physics and
 * late lists it has work for.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skidfire.Platform.Engine;

/// <summary>Which per-frame moments a component type overrides, found once per type, so the loop
/// calls only components that have work in a moment.</summary>
[Flags]
internal enum Moments
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    SceneStart = 8,
}

internal sealed class MomentTable
{
    private readonly Dictionary<Type, Moments> _byType = [];

    public Moments Of([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        if (_byType.TryGetValue(type, out var known)) return known;
        // A type overriding OnFrame and OnLateFrame ends up with 1 | 4 = 5.
        var moments = Moments.None;
        if (Overrides(type, nameof(Component.OnFrame))) moments |= Moments.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) moments |= Moments.PhysicsStep;
        if (Overrides(type, nameof(Component.OnLateFrame))) moments |= Moments.LateFrame;
        if (Overrides(type, nameof(Component.OnSceneStart))) moments |= Moments.SceneStart;
        _byType[type] = moments;
        return moments;
    }

    /// <summary>
    /// The lookup returns the most derived version, so an override inherited from a class between
    /// Component and the type counts too.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
