using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Assembles the "GamePlay" scene: the race controller, every level and every player car
/// (inactive until set-up picks one of each), the cameras and the race screen.</summary>
public static class GamePlayScene
{
    public static void Build(Scene scene, GameContent content)
    {
    }
}
