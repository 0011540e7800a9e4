/*
 * Exercises the ads controller's placements (banner, rectangle, interstitial and rewarded video)
 * against the house ad service in a headless game. A test makes a request, steps the game so that
 * the answer can arrive, and then checks log lines, scene objects and saved coins. Starting the
 * game already loads some ads, so expected counts include those or are measured from a baseline.
 * How far the game is stepped is part of each check, because loads and object removal finish in
 * later frames.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Ads;

public class PlacementTests
{
    [Fact]
    public void A_second_banner_request_destroys_the_first_before_creating_its_own_and_logs_before_any_result()
    {
        using var game = AdsGame.AtHome();
        var controller = AdsGame.Controller;
        // The main menu's banner is up already.
        int requested = game.LinesOf(AdsPluginScript.BannerRequestedLine), loaded = game.LinesOf("HandleAdLoaded event received");
        var menus = game.Find("HouseAdBanner");
        controller.RequestBannerTopRight();
        // Checked before any step, so the request line must be written during the call itself,
        // ahead of any answer.
        Assert.Equal(requested + 1, game.LinesOf(AdsPluginScript.BannerRequestedLine));
        game.Step();
        Assert.True(menus.IsDestroyed);
        game.StepRealSeconds(0.5f);
        var first = game.Find("HouseAdBanner");

        controller.RequestBannerBottom();
        Assert.Equal(requested + 2, game.LinesOf(AdsPluginScript.BannerRequestedLine));
        // The old banner is hidden at once but destroyed only in the next step. The new one has
        // not loaded by then, so for a while no banner exists.
        Assert.False(first.ActiveSelf);
        game.Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(game.Host.Scenes.FindByName("HouseAdBanner"));
        game.StepRealSeconds(0.5f);

        // Searches the kept scene, whose objects outlive a scene change, for every banner, so a
        // leftover would make Assert.Single fail.
        var banners = game.Host.Scenes.Kept.Roots.Single(r => r.Name == "HouseAds").GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name == "HouseAdBanner").ToList();
        var shown = Assert.Single(banners);
        // The screen is 720 high, so the banner sits flush with its lower edge.
        Assert.Equal(720f, shown.GetComponent<UiRect>()!.ScreenRect.Bottom);
        Assert.Equal(loaded + 2, game.LinesOf("HandleAdLoaded event received"));
    }

    [Fact]
    public void Operations_on_a_placement_never_requested_do_nothing()
    {
        // Behind the terms dialog of a first start nothing has been requested yet.
        using var game = HeadlessGame.Start(SceneNames.StartUpIndex, seed: 3);
        var controller = AdsGame.Controller;
        // None of these calls may throw or create an ad. ShowInterstitial is the one expected to
        // leave a trace: a single "not ready" line.
        controller.HideBanner();
        controller.ShowBanner();
        controller.ShowRectangleAd();
        controller.HideRectangleAd();
        controller.DestroyInterstitial();
        Assert.False(controller.isinterstitailaAvailable());
        controller.ShowInterstitial();
        game.StepRealSeconds(0.5f);
        Assert.Null(game.Host.Scenes.FindByName("HouseAdBanner"));
        Assert.Equal(1, game.LinesOf(AdsPluginScript.InterstitialNotReadyLine));
        Assert.False(game.Ads.IsFullScreenOpen);
    }

    [Fact]
    public void Every_failed_load_is_logged_with_the_service_message_and_starts_nothing_new()
    {
        const string video = "HandleRewardedAdFailedToLoad event received with message: No fill: no house video is available.";
        const string banner = "HandleFailedToReceiveAd event received with message: No fill: no house banner is available.";
        const string interstitial = "HandleInterstitialFailedToLoad event received with message: No fill: no house interstitial is available.";
        // A fill of zero makes the service answer each request with a failure.
        using var game = AdsGame.AtHome(ads: c => c.WithFill(0f));
        // The start's two videos, the splash's interstitial and the main menu's banner.
        Assert.Equal((2, 1, 1), (game.LinesOf(video), game.LinesOf(banner), game.LinesOf(interstitial)));
        var controller = AdsGame.Controller;
        controller.RequestBannerTop();
        controller.RequestInterstitial();
        controller.RequestRectangle(AdPosition.Bottom);
        game.StepRealSeconds(0.5f);

        // The banner and the interstitial each gain one failure from the new requests, while the
        // videos stay at two because none was asked for.
        Assert.Equal(2, game.LinesOf(video));
        Assert.Equal(2, game.LinesOf(banner));
        // A rectangle's failure uses the same handler text as a banner's; only the service's
        // message tells them apart.
        Assert.Equal(1, game.LinesOf("HandleFailedToReceiveAd event received with message: No fill: no house rectangle is available."));
        Assert.Equal(2, game.LinesOf(interstitial));

        // Showing an interstitial that failed to load logs "not ready" each time but requests
        // nothing, so the failure count below stays at two.
        for (int i = 0; i < 3; i++) controller.ShowInterstitial();
        game.StepRealSeconds(1f);
        Assert.Equal(3, game.LinesOf(AdsPluginScript.InterstitialNotReadyLine));
        Assert.Equal(2, game.LinesOf(interstitial));
        Assert.False(controller.IsRectangleLoaded);
    }

    [Fact]
    public void Main_thread_handlers_run_in_the_frame_after_the_report_in_report_order_and_the_rectangle_logs_as_delivered()
    {
        // With equal latency the three loads report in the same frame, so any difference in when
        // they are logged comes from the controller.
        using var game = AdsGame.AtHome(ads: c => c with
        {
            Banner = c.Banner with { LatencySeconds = 0.2f },
            Interstitial = c.Interstitial with { LatencySeconds = 0.2f },
            Rectangle = c.Rectangle with { LatencySeconds = 0.2f },
        });
        var controller = AdsGame.Controller;
        int before = game.Log.Lines.Count;
        controller.RequestInterstitial();
        controller.RequestBannerTop();
        controller.RequestRectangle(AdPosition.BottomLeft);

        game.StepUntil(() => controller.isinterstitailaAvailable(), maxSeconds: 1);
        // Copied into a list, because its length marks where the next frame's lines begin.
        var reportFrame = game.Log.Lines.Skip(before).ToList();
        Assert.True(controller.IsRectangleLoaded);
        // This line is the rectangle's, logged as soon as it is delivered. The banner writes the
        // same text, but a frame later.
        Assert.Contains("HandleAdLoaded event received", reportFrame);
        Assert.DoesNotContain("HandleInterstitialLoaded event received", reportFrame);

        game.Step();
        var next = game.Log.Lines.Skip(before + reportFrame.Count).ToList();
        // The interstitial was requested, and so reported, before the banner, and the handlers
        // keep that order.
        Assert.Equal(["HandleInterstitialLoaded event received", "HandleAdLoaded event received"], next);
    }

    [Fact]
    public void Asking_for_the_video_before_it_loaded_shows_the_toast_and_replaces_it_by_a_new_load()
    {
        using var game = AdsGame.AtHome();
        var controller = AdsGame.Controller;
        // Starts a fresh load so that the show on the next line comes before any answer.
        controller.CreateAndLoadRewardedAd();
        controller.ShowRewardedAd();

        Assert.Equal(AdsPluginScript.NoVideoToast, Toast.Of(game.Host).Current);
        Assert.Equal(1, game.LinesOf(AdsPluginScript.RewardedNotReadyLine));
        Assert.False(game.Ads.IsFullScreenOpen);
        game.StepRealSeconds(0.5f);
        // The start-up's and the splash's videos, the one asked for too early (still subscribed) and its replacement.
        Assert.Equal(4, game.LinesOf("HandleRewardedAdLoaded event received"));
        // Together with the half second above this outlasts the long toast, so it must be gone.
        game.StepRealSeconds(AdsPluginScript.LongToastSeconds);
        Assert.Null(Toast.Of(game.Host).Current);
    }

    [Fact]
    public void A_watched_video_grants_the_start_up_scene_s_coins_then_closes_and_loads_the_next()
    {
        using var game = AdsGame.AtHome(prefs => prefs.SetInt(PrefKeys.TotalEarning, 40));
        AdsGame.Controller.ShowRewardedAd();
        Assert.True(game.Ads.IsFullScreenOpen);
        game.StepRealSeconds(4f);
        // After 4 seconds the video has not yet paid. The next step passes the 5-second region,
        // where the 100 coins arrive: 40 + 100 = 140.
        Assert.Equal(40, game.Store.GetInt(PrefKeys.TotalEarning));

        game.StepRealSeconds(1.2f);
        Assert.Equal(1, game.LinesOf("HandleRewardedAdRewarded event received for 100 coins"));
        Assert.Equal(140, game.Store.GetInt(PrefKeys.TotalEarning));
        game.Press(Platform.Input.Key.Escape);
        game.StepRealSeconds(0.5f);
        Assert.False(game.Ads.IsFullScreenOpen);
        Assert.Equal(1, game.LinesOf("HandleRewardedAdOpening event received"));
        Assert.Equal(1, game.LinesOf("HandleRewardedAdClosed event received"));
        // The start-up's, the splash's and the one loaded after the close.
        Assert.Equal(3, game.LinesOf("HandleRewardedAdLoaded event received"));
        // Checked again to show that closing the ad does not pay a second time.
        Assert.Equal(140, game.Store.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void A_reward_with_no_listener_is_only_logged()
    {
        using var game = HeadlessGame.Start(SceneNames.Home, prefs =>
        {
            prefs.SetInt(PrefKeys.GdprShown, 1);
            prefs.SetInt(PrefKeys.TotalEarning, 40);
        }, seed: 2);
        // The game starts directly in the main menu, and the controller is added by hand to a bare
        // object. Nothing listens for its reward, so the event is logged but the 40 coins stay as
        // they are.
        game.Host.Scenes.Active.CreateObject("BareController").AddComponent<AdsPluginScript>();
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        game.StepRealSeconds(0.5f);

        AdsPluginScript.Instance!.ShowRewardedAd();
        // Long enough for the video to reach its reward, as the coin test above gets it within 5.2
        // seconds.
        game.StepRealSeconds(5.5f);
        Assert.Equal(1, game.LinesOf("HandleRewardedAdRewarded event received for 100 coins"));
        Assert.Equal(40, game.Store.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void A_rectangle_shows_where_asked_until_hidden_which_destroys_it()
    {
        using var game = AdsGame.AtHome();
        var controller = AdsGame.Controller;
        controller.RequestRectangle(AdPosition.BottomLeft);
        game.StepRealSeconds(0.5f);
        var rect = game.Find("HouseAdRectangle").GetComponent<UiRect>()!.ScreenRect;
        // Bottom left of a 720-high screen: the top edge is at 720 - 250 = 470.
        Assert.Equal(new Rect(0f, 470f, 300f, 250f), rect);

        controller.HideRectangleAd();
        // Showing after hiding does not bring the rectangle back, because hiding has destroyed it;
        // a new request would be needed.
        controller.ShowRectangleAd();
        game.Step();
        Assert.Null(game.Host.Scenes.FindByName("HouseAdRectangle"));
        // The flag still reads true: it tells that a rectangle has loaded, not that one exists
        // now.
        Assert.True(controller.IsRectangleLoaded);
    }
}
