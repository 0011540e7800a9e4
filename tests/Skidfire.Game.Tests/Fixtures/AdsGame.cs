using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Fixtures;

/// <summary>The real game started from the start-up scene as on a later start (terms already shown), so
/// the advertising controller is in place; ads report at the end of a frame.</summary>
internal static class AdsGame
{
    /// <summary>Past the splash, at "Home", with the start-up's rewarded video loaded.</summary>
    public static HeadlessGame AtHome(Action<PreferenceStore>? prefs = null, Func<HouseAdConfig, HouseAdConfig>? ads = null, int seed = 3)
    {
        var game = HeadlessGame.Start(SceneNames.StartUpIndex, store =>
        {
            store.SetInt(PrefKeys.GdprShown, 1);
            prefs?.Invoke(store);
        }, seed, ads: ads);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        game.StepRealSeconds(0.5f);
        return game;
    }

    public static AdsPluginScript Controller => AdsPluginScript.Instance!;

    /// <summary>Into a race of <paramref name="level"/> as level selection would start one, with the
    /// interstitial the splash requests; returns once the race runs.</summary>
    public static HeadlessGame Racing(int level = 1, Func<HouseAdConfig, HouseAdConfig>? ads = null)
    {
        var game = AtHome(ads: ads);
        game.Store.SetInt(PrefKeys.Level, level);
        game.Host.Scenes.Load(SceneNames.GamePlay);
        game.StepUntil(() => GameManager.instance is not null, maxSeconds: 2);
        game.Step();
        GameManager.instance!.SkipCutScene();
        game.StepUntil(() => GameManager.instance!.isGameStarted, maxSeconds: 10);
        return game;
    }

    public static int LinesOf(this HeadlessGame game, string line) => game.Log.Lines.Count(l => l == line);
}
