/*
 * Records the engine moments a component receives as "label.moment" strings, so a test can compare
 * their order across several objects that write to one list. Each override goes through Note, and
 * a collision can also run a callback the test supplies.
 */
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Tests.Engine;

/// <summary>Writes every moment it receives into a shared journal, prefixed with its label.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "p";
    public Action<Probe, SceneObject>? OnContact { get; set; }

    private void Note(string moment) => Journal.Add($"{Label}.{moment}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnSceneStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("step");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void OnCollided(SceneObject other)
    {
        // Noted before the callback runs, so whatever the callback causes lands in the journal
        // after this contact's own entry.
        Note($"collided:{other.Name}");
        OnContact?.Invoke(this, other);
    }

    protected internal override void OnTriggerEntered(SceneObject other) => Note($"trigger:{other.Name}");

    public void Ping() => Note("ping");
}
