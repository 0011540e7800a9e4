using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation.Utilities;

/// <summary>Removes its object <see cref="timeToDestroy"/> seconds of scaled time after its start.</summary>
public sealed class ObjectDestroyer : Component
{
    public float timeToDestroy;

    protected override void OnSceneStart() => Destroy(SceneObject, timeToDestroy);
}
