using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Build index 0: goes on to the splash.</summary>
public static class StartUpScene
{
    public static void Build(Scene scene) =>
        scene.CreateObject("StartUp").AddComponent<SceneHop>().targetIndex = SceneNames.SplashIndex;
}
