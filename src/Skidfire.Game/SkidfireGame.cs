using Skidfire.Game.Ads;
using Skidfire.Game.Controls;
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Game.Scenes.Home;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;

namespace Skidfire.Game;

/// <summary>
/// Starts the game: a host over the build list (0 start-up, 1 splash, "Home", "GamePlay") with the given
/// services and the engine systems (the house-ad service and the consent dialogs' style among them), the
/// game's statics back to their start values, and a first scene.
/// </summary>
public static class SkidfireGame
{
    public static GameHost Start(GameServices services, string firstScene, int seed, EngineLog? log = null, float sceneLoadSeconds = 0.25f)
    {
        ResetStatics();
        var content = GameContent.Load(services.Content);
        var host = new GameHost(new GameHostOptions(BuildList(content), seed) { Log = log, SceneLoadSeconds = sceneLoadSeconds });
        host.Register(services.Store);
        host.Register(services.Analytics);
        host.Register(services.Device);
        host.Register(services.Audio);
        // Made now, with the volumes read: in a race started from the command line the music is the first sound.
        AudioMix.Of(host);
        host.Register(services.Content);
        host.Register(content);
        PhysicsWorld.Install(host);
        InputState.Of(host);
        GameBindings.Install(host, content.Controls);
        Tweens.Of(host);
        UiSystem.Of(host);
        PopUpTemplate.Register(host, content.Theme);
        MainThreadExecutor.Of(host);
        host.Register(content.Ads.Dialogs);
        HouseAdService.Install(host, services.Ads ?? content.Ads.Service, content.Ads.Creatives.Look,
            new HouseAdCreatives(content, services.Store), seed, services.AdScheduler);
        AdsPluginScript.Reset(host);
        StoredProgress.Check(services.Store, host.Log, content.Levels.Count);
        ProgressNotices.Install(host, services.Store);
        host.Scenes.Load(firstScene);
        return host;
    }

    /// <summary>
    /// The order is part of the contract, since scenes also have build indices: start-up must stay
    /// 0 and splash 1. Add new scenes at the end to keep the existing indices.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList(GameContent content) =>
    [
        new(SceneNames.StartUp, scene => StartUpScene.Build(scene, content)),
        new(SceneNames.Splash, scene => SplashScreen.Build(scene, content)),
        new(SceneNames.Home, scene => HomeScreen.Build(scene, content)),
        new(SceneNames.GamePlay, scene => GamePlayScene.Build(scene, content)),
    ];

    /// <summary>The game's process-wide statics, as at a fresh start.</summary>
    public static void ResetStatics()
    {
        // A GameManager left from an earlier race could still say isGameStarted, and opponents'
        // OnFrame would then start their engines. Code reading these instances has to accept null
        // until new ones are set.
        GameManager.instance = null;
        PlayerTrigger.instance = null;
        AudioScript.instance = null;
        VehicleSelectionScript.carIndex = 0;
        PoppingTextController.Reset();
        SwitchHandler.switchState = 1;
        AdsPluginScript.Reset(null);
        OnEnableDisableEventHandler.ResetCounter();
    }
}
