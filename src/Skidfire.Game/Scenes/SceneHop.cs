using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Moves straight on to another scene when its scene starts; stands in for the start-up and
/// splash screens until they have their own.</summary>
public sealed class SceneHop : Component
{
    public int targetIndex = -1;
    public string targetName = "";

    protected override void OnSceneStart()
    {
        if (targetIndex >= 0) Host.Scenes.Load(targetIndex);
        else Host.Scenes.Load(targetName);
    }
}
