using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Moves straight on to another scene when its scene starts; stands in for the splash screen
/// until it has its own.</summary>
public sealed class SceneHop : Component
{
    public string targetName = "";

    protected override void OnSceneStart() => Host.Scenes.Load(targetName);
}
