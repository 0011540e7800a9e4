using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Services.Consent;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Ads;

public class StartUpTests
{
    [Fact]
    public void First_start_waits_in_the_start_up_scene_behind_the_terms_dialog_until_the_player_accepts()
    {
        using var game = HeadlessGame.Start(SceneNames.StartUpIndex, seed: 1);
        game.StepRealSeconds(3f);

        Assert.Equal(SceneNames.StartUp, game.Host.Scenes.Active.Name);
        Assert.NotNull(game.Find(TermsDialog.RootName));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.GdprShown));
        Assert.False(game.Log.Contains("Accepted Terms of Service"));
        Assert.False(AdsPluginScript.userConsent);
        Assert.False(game.Ads.IsInitialized);

        game.Click(TermsDialog.AcceptButton);
        Assert.True(game.Log.Contains("Accepted Terms of Service"));
        Assert.True(AdsPluginScript.userConsent);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        Assert.Null(game.Host.Scenes.FindByName(TermsDialog.RootName));
        game.StepRealSeconds(0.5f);
        Assert.True(game.Log.Contains("Adapter: HouseAds is initialized."));
        Assert.True(game.Log.Contains("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void A_later_start_shows_no_dialog_and_goes_straight_on_to_the_splash()
    {
        using var game = HeadlessGame.Start(SceneNames.StartUpIndex, prefs => prefs.SetInt(PrefKeys.GdprShown, 1), seed: 1);
        game.Step();
        Assert.Equal(SceneNames.Splash, game.Host.Scenes.Active.Name);
        Assert.True(game.Log.Contains("Accepted Terms of Service"));
        Assert.True(AdsPluginScript.userConsent);
        Assert.Null(game.Host.Scenes.FindByName(TermsDialog.RootName));
    }
}
