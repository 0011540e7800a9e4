using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

/// <summary>A physics stand-in that reports the contacts a test queues, after the step, to both sides.</summary>
internal sealed class ScriptedPhysics(List<string> journal) : IPhysicsSystem
{
    private readonly List<(SceneObject A, SceneObject B)> _queued = [];

    public int Steps { get; private set; }

    public void QueueCollision(SceneObject a, SceneObject b) => _queued.Add((a, b));

    public void Step(float seconds)
    {
        Steps++;
        journal.Add("physics.step");
    }

    public void DeliverContacts()
    {
        foreach (var (a, b) in _queued)
        {
            a.DispatchCollided(b);
            b.DispatchCollided(a);
        }
        _queued.Clear();
    }

    public void EndFrame() { }

    public void SceneChanged() { }
}
