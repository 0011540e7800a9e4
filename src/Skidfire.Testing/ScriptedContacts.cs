using Skidfire.Platform.Engine;

namespace Skidfire.Testing;

/// <summary>Delivers a contact to both sides as the physics step does, without a simulation, so a rule
/// can be tested on its own.</summary>
public static class ScriptedContacts
{
    public static void Enter(SceneObject a, SceneObject b)
    {
        a.DispatchTriggerEntered(b);
        b.DispatchTriggerEntered(a);
    }

    public static void Collide(SceneObject a, SceneObject b)
    {
        a.DispatchCollided(b);
        b.DispatchCollided(a);
    }
}
