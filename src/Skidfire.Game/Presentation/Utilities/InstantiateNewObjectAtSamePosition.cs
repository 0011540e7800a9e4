using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation.Utilities;

/// <summary>
/// The pickup respawner: each request creates, 3 s of scaled time later, one box drawn at random from
/// <see cref="objectToInstantiate"/> as a child of <see cref="placeHolderObject"/> (at the template's
/// stored pose relative to it). Pending respawns end with the respawner.
/// </summary>
public sealed class InstantiateNewObjectAtSamePosition : Component
{
    public const float RespawnSeconds = 3f;

    public Template[] objectToInstantiate = [];
    public SceneObject? placeHolderObject;

    public void CallNewObject() => InvokeLater(nameof(InstantiateNewObject), RespawnSeconds);

    public void InstantiateNewObject()
    {
        if (objectToInstantiate.Length == 0 || placeHolderObject is not { IsDestroyed: false } placeHolder)
        {
            Host.Log.Write($"respawner '{SceneObject.Name}' has no box template or no placeholder; nothing respawned");
            return;
        }
        Spawn(objectToInstantiate[Host.Random.Range(0, objectToInstantiate.Length)], placeHolder.Transform);
    }
}
