namespace Skidfire.Platform.Engine;

/// <summary>The simulation the loop steps: one fixed step, then the contacts that began in it,
/// delivered on the loop's thread.</summary>
public interface IPhysicsSystem
{
    void Step(float seconds);
    void DeliverContacts();

    /// <summary>Called at the end of the frame, after destroyed objects are gone, to drop their bodies.</summary>
    void EndFrame();

    /// <summary>Called when a scene replaces the last one, before its objects are enabled.</summary>
    void SceneChanged();
}
