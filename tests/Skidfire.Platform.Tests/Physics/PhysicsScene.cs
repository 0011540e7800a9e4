/*
 * Gives physics tests a game host with a physics world and one scene, plus ready-made ground,
 * crates and a contact recorder. The constructor loads the scene through the test's callback, so
 * its objects can be looked up with Find straight afterwards. Time then moves only through Steps.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

/// <summary>A host with a physics world and one scene filled by the test.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action<Scene> build)
    {
        Host = new GameHost(new GameHostOptions([new SceneDefinition("Test", build)], 1));
        // Installed before the scene loads, so the world is there when the callback adds colliders
        // and bodies.
        World = PhysicsWorld.Install(Host);
        Host.Scenes.Load(0);
        Host.Frame(0f);
    }

    public GameHost Host { get; }
    public PhysicsWorld World { get; }
    public Scene Scene => Host.Scenes.Active;

    public void Steps(int count)
    {
        // One frame per fixed step keeps the count exact: 50 steps are one second.
        for (int i = 0; i < count; i++) Host.Frame(Clock.FixedStep);
    }

    public SceneObject Find(string name) => Host.Scenes.FindByName(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public static SceneObject Ground(Scene scene, float y = 0f)
    {
        var ground = scene.CreateObject("Ground");
        // y is the top surface: the box is 1 m thick, so its centre lies half a metre lower.
        ground.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        return ground;
    }

    public static SceneObject Crate(Scene scene, string name, Vector3 position, float mass = 10f)
    {
        var crate = scene.CreateObject(name);
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Body>().Mass = mass;
        crate.AddComponent<ContactLog>();
        return crate;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the contacts its object receives.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Triggers { get; } = [];
    public List<string> Collisions { get; } = [];

    /// <summary>
    /// Names are kept in order of delivery, repeats included, so tests can count re-entries.
    /// </summary>
    protected internal override void OnTriggerEntered(SceneObject other) => Triggers.Add(other.Name);

    protected internal override void OnCollided(SceneObject other) => Collisions.Add(other.Name);
}
