using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes.Home;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Scenes;

/// <summary>Build index 1: the game's name and the loading bar, the splash controller that goes on to
/// "Home", and the quality control, so that a stored quality takes effect at start.</summary>
public static class SplashScreen
{
    public static void Build(Scene scene, GameContent content)
    {
        var kit = new HomeKit(content.Home);
        var canvas = scene.CreateObject("SplashCanvas");
        canvas.AddComponent<Canvas>();
        var screen = LoadingPanel.Build(canvas, kit, content.Ads.Panels.Tips, "Splash", withText: true, splash: true);
        screen.Panel.SetActive(true);

        var splash = canvas.AddComponent<SplashController>();
        splash.sceneToLoad = SceneNames.Home;
        splash.timetoLoad = content.Home.Tuning.SplashSeconds;
        splash.loadingBar = screen.Bar;
        splash.loadingPercentageText = screen.Text;
        canvas.AddComponent<GraphicsQualityController>();
    }
}
