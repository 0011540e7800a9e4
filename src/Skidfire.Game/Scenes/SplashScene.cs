using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Build index 1: goes on to "Home".</summary>
public static class SplashScene
{
    public static void Build(Scene scene) =>
        scene.CreateObject("Splash").AddComponent<SceneHop>().targetName = SceneNames.Home;
}
