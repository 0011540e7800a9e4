/*
 * Follows start-up from the first scene to the home menu and checks who owns the ads controller. A
 * first start stops behind the terms dialog with no consent and no ad service; accepting sets
 * consent, starts the ads and moves on. A later start finds the stored flag and passes straight
 * through. The remaining tests look at AdsPluginScript.Instance: it stays the same across scenes,
 * makes later controllers remove themselves, and is null where start-up was skipped.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Game.Tests.Fixtures;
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
        // The flag is stored as soon as the dialog is shown, before the player accepts, so it
        // records the showing and not the answer.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.GdprShown));
        Assert.False(game.Log.Contains("Accepted Terms of Service"));
        Assert.False(AdsPluginScript.userConsent);
        // Consent and initialisation both wait for the accept button, however long the dialog
        // stays open.
        Assert.False(game.Ads.IsInitialized);

        game.Click(TermsDialog.TermsButton);
        game.Click(TermsDialog.PrivacyButton);
        // Reading the terms or the policy opens a page each but neither closes the dialog nor
        // counts as accepting.
        Assert.Equal(["https://skidfire.example.org/terms", "https://skidfire.example.org/privacy"], game.Device.OpenedUrls.Select(u => u.ToString()));
        Assert.Equal(SceneNames.StartUp, game.Host.Scenes.Active.Name);

        game.Click(TermsDialog.AcceptButton);
        Assert.True(game.Log.Contains("Accepted Terms of Service"));
        Assert.True(AdsPluginScript.userConsent);
        // The walk through the splash to the home scene is bounded at two seconds, so a start-up
        // that hangs fails here.
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        Assert.Null(game.Host.Scenes.FindByName(TermsDialog.RootName));
        game.StepRealSeconds(0.5f);
        Assert.True(game.Log.Contains("Adapter: HouseAds is initialized."));
        Assert.True(game.Log.Contains("Adapter: HouseAdsMediationPartner is initialized."));
        // Both videos of the start load: the ad service start's, and the splash's that replaced it.
        Assert.Equal(2, game.LinesOf("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void A_later_start_shows_no_dialog_and_goes_straight_on_to_the_splash()
    {
        // The stored 1 is the sole difference from a first start; it alone suppresses the dialog.
        using var game = HeadlessGame.Start(SceneNames.StartUpIndex, prefs => prefs.SetInt(PrefKeys.GdprShown, 1), seed: 1);
        game.Step();
        Assert.Equal(SceneNames.Splash, game.Host.Scenes.Active.Name);
        // The acceptance path runs without a click here, log line included, so the line does not
        // prove that a dialog was answered.
        Assert.True(game.Log.Contains("Accepted Terms of Service"));
        Assert.True(AdsPluginScript.userConsent);
        Assert.True(game.Ads.AppPauseOnBackground);
        Assert.Null(game.Host.Scenes.FindByName(TermsDialog.RootName));
    }

    [Fact]
    public void The_controller_survives_scene_changes_and_a_second_one_removes_itself_once_the_first_was_looked_up()
    {
        // Behind the terms dialog nothing has looked the controller up yet.
        using var game = HeadlessGame.Start(SceneNames.StartUpIndex, seed: 1);
        var unseen = game.Host.Scenes.Active.CreateObject("SecondController").AddComponent<AdsPluginScript>();
        game.Step();
        Assert.False(unseen.SceneObject.IsDestroyed);
        // Both controllers have moved to the kept scene and neither has gone, since the duplicate
        // check needs an instance that was already looked up.
        Assert.Equal(2, game.Host.Scenes.Kept.Roots.Count(r => r.GetComponent<AdsPluginScript>() is not null));

        game.Click(TermsDialog.AcceptButton);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        // Of the two candidates, the lookup has settled on the one start-up created, not on the
        // one the test added.
        Assert.Equal(StartUpScene.ControllerName, AdsPluginScript.Instance!.SceneObject.Name);
        var first = AdsPluginScript.Instance;
        var third = game.Host.Scenes.Active.CreateObject("ThirdController").AddComponent<AdsPluginScript>();
        game.Step();
        // With an instance known, one frame is enough for a newcomer to destroy its own object and
        // leave the first in place.
        Assert.True(third.SceneObject.IsDestroyed);
        Assert.Same(first, AdsPluginScript.Instance);
    }

    [Fact]
    public void Without_a_controller_the_lookup_logs_and_the_race_runs_without_ads()
    {
        // Starting directly in the race scene skips start-up, which is where the controller is
        // made.
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 1);
        game.StepUntil(() => GameManager.instance is { isGameStarted: false } gm && gm.currentLevelNo == 0, maxSeconds: 2);
        game.Step();
        Assert.Null(AdsPluginScript.Instance);
        Assert.True(game.Log.Contains("Cannot Find Gameobject with script Attached"));
        // The missing line shows that the race set-up passed over its banner request instead of
        // making one.
        Assert.False(game.Log.Contains(AdsPluginScript.BannerRequestedLine));
    }
}
