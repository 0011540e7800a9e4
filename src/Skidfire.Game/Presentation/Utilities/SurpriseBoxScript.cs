using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation.Utilities;

/// <summary>On a pickup box: when the box is destroyed, the nearest respawner on it or above it is asked
/// for a replacement. A box under no respawner is simply gone.</summary>
public sealed class SurpriseBoxScript : Component
{
    protected override void OnDestroyed() =>
        SceneObject.GetComponentInParent<InstantiateNewObjectAtSamePosition>()?.CallNewObject();
}
