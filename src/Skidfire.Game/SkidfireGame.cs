using Skidfire.Platform.Engine;

namespace Skidfire.Game;

/// <summary>Creates a host that runs the game: its build list, services and engine systems.</summary>
public static class SkidfireGame
{
    public const int StartUpScene = 0;
    public const int SplashScene = 1;
    public const string HomeScene = "Home";
    public const string GamePlayScene = "GamePlay";

    /// <summary>A host with the game's scenes and services, its statics reset, no scene loaded yet.</summary>
    public static GameHost Create(GameServices services, int seed)
    {
        ResetStatics();
        var host = new GameHost(new GameHostOptions(BuildList(), seed) { Log = services.Log });
        host.Register(services.Store);
        host.Register(services.Analytics);
        host.Register(services.Device);
        host.Register(services.Audio);
        host.Register(services.Content);
        return host;
    }

    /// <summary>The game's process-wide statics back to their start values; a host does this when it starts.</summary>
    public static void ResetStatics()
    {
    }

    private static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new SceneDefinition("StartUp", _ => { }),
        new SceneDefinition("Splash", _ => { }),
        new SceneDefinition(HomeScene, _ => { }),
        new SceneDefinition(GamePlayScene, _ => { }),
    ];
}
