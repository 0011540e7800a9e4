/*
 * Calls SceneObject's non-public dispatch methods by reflection, first on a and then on b, so a
 * test can set off contact handlers at a chosen moment.
 */
using System.Reflection;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Tests.Fixtures;

/// <summary>Delivers a contact to both sides as the physics step does, without a simulation.</summary>
internal static class Contacts
{
    /// <summary>
    /// Looked up by a string: if the method is renamed this still compiles, but the field is null
    /// and Enter fails.
    /// </summary>
    private static readonly MethodInfo TriggerEntered = typeof(SceneObject).GetMethod("DispatchTriggerEntered", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly MethodInfo Collided = typeof(SceneObject).GetMethod("DispatchCollided", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static void Enter(SceneObject a, SceneObject b)
    {
        TriggerEntered.Invoke(a, [b]);
        TriggerEntered.Invoke(b, [a]);
    }

    public static void Collide(SceneObject a, SceneObject b)
    {
        Collided.Invoke(a, [b]);
        Collided.Invoke(b, [a]);
    }
}
