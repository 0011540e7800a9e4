/*
 * Runs the house-ad service through the life of its ads: request, load after a latency, show,
 * close and report through events. Each test drives an AdHost, whose settings fix the timing: 0.25
 * s to load, 1 s before an interstitial can be closed, 5 s for a rewarded video. Events are
 * gathered in lists so that their order and number can be compared. Since time passes just when
 * frames are stepped, the lengths of the steps are chosen to fall on one side or the other of
 * those limits.
 */
using Skidfire.Platform.Input;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Tests.Services.Ads;

public sealed class HouseAdServiceTests
{
    [Theory]
    [InlineData(AdFormat.Banner, "no banner")]
    [InlineData(AdFormat.Rectangle, "no rectangle")]
    [InlineData(AdFormat.Interstitial, "no interstitial")]
    [InlineData(AdFormat.Rewarded, "no video")]
    public void A_load_reports_after_its_latency_filling_or_failing_with_the_configured_message(AdFormat format, string message)
    {
        // A fill of 1 succeeds and a fill of 0 fails, so both outcomes are checked against the
        // same latency.
        foreach (float fill in new[] { 1f, 0f })
        {
            using var ads = new AdHost(AdHost.Config.WithFill(fill));
            var ad = Create(ads.Service, format);
            var reports = new List<string>();
            ad.Loaded += () => reports.Add("loaded");
            ad.FailedToLoad += m => reports.Add("failed: " + m);

            ad.LoadAd(ads.Request());
            // 0.2 s is 12 frames, short of the 15 that make up the 0.25 s latency; the next 0.1 s
            // brings the total to 18 and passes it.
            ads.StepSeconds(0.2f);
            Assert.Empty(reports);
            ads.StepSeconds(0.1f);
            Assert.Equal([fill > 0f ? "loaded" : "failed: " + message], reports);
            Assert.Equal(fill > 0f, ad.IsLoaded);
        }
    }

    [Fact]
    public void Only_an_explicit_npa_of_zero_lets_the_game_pick_a_tailored_ad()
    {
        using var ads = new AdHost();
        var banner = ads.Service.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        // The ad is picked during LoadAd itself, so no frame has to be stepped before the picks
        // are read. The third request carries no extra at all and must count as non-personalized.
        banner.LoadAd(ads.Request(personalized: true));
        banner.LoadAd(ads.Request(personalized: false));
        banner.LoadAd(new AdRequest.Builder().Build());
        Assert.Equal([true, false, false], ads.Creatives.Picks.Select(p => p.Personalized));
    }

    [Fact]
    public void A_fill_between_none_and_all_is_the_same_for_the_same_seed()
    {
        var config = AdHost.Config with { Banner = AdHost.Config.Banner with { Fill = 0.5f } };
        bool[] Outcomes()
        {
            // A new host for each call starts the service's random source from the same seed
            // again; a shared host would carry on in the sequence.
            using var ads = new AdHost(config);
            var banners = Enumerable.Range(0, 40).Select(_ => ads.Service.CreateBanner("unit", AdSize.Banner, AdPosition.Top)).ToList();
            foreach (var b in banners) b.LoadAd(ads.Request());
            ads.StepSeconds(0.5f);
            return [.. banners.Select(b => b.IsLoaded)];
        }
        var first = Outcomes();
        Assert.Equal(first, Outcomes());
        // Both outcomes must occur, or a service that ignored the fill and gave one fixed answer
        // would pass the comparison above.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    /// <summary>
    /// The screen is twice 1280 by 720 each way, so a 320 by 50 banner covers 640 by 100. Centred,
    /// its x is (2560 - 640) / 2 = 960; at the right edge it is 2560 - 640 = 1920; at the bottom
    /// its y is 1440 - 100 = 1340.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 960f, 0f)]
    [InlineData(AdPosition.Bottom, 960f, 1340f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 1920f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 1340f)]
    [InlineData(AdPosition.BottomRight, 1920f, 1340f)]
    public void A_loaded_banner_appears_by_itself_at_its_position_scaled_with_the_canvas(AdPosition position, float x, float y)
    {
        using var ads = new AdHost(screenWidth: 2560f, screenHeight: 1440f);
        var banner = ads.Service.CreateBanner("unit", AdSize.Banner, position);
        banner.LoadAd(ads.Request());
        ads.StepSeconds(0.25f);
        // After 15 frames, just the latency, the banner is not on screen yet; two more frames
        // bring it up without a call to Show.
        Assert.False(banner.IsShowing);
        ads.Step(2);

        Assert.True(banner.IsShowing);
        Assert.Equal(new Rect(x, y, 640f, 100f), ads.RectOf("HouseAdBanner"));
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden_until_shown_and_a_destroyed_one_reports_nothing()
    {
        using var ads = new AdHost();
        var hidden = ads.Service.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
        var destroyed = ads.Service.CreateBanner("unit", AdSize.MediumRectangle, AdPosition.Bottom);
        bool destroyedReported = false;
        destroyed.Loaded += () => destroyedReported = true;
        hidden.LoadAd(ads.Request());
        destroyed.LoadAd(ads.Request());
        // Both calls come while the loads are still pending. Hiding lets the load finish out of
        // sight, while destroying must also silence its report.
        hidden.Hide();
        destroyed.Destroy();
        ads.StepSeconds(0.5f);

        Assert.True(hidden.IsLoaded);
        Assert.False(hidden.IsShowing);
        Assert.False(destroyedReported);
        Assert.Null(ads.Find("HouseAdRectangle"));
        hidden.Show();
        ads.Step();
        Assert.True(hidden.IsShowing);
    }

    [Fact]
    public void An_interstitial_runs_on_real_time_over_a_paused_game_and_closes_once_its_delay_is_over()
    {
        using var ads = new AdHost();
        ads.Service.AppPauseOnBackground = true;
        var interstitial = ads.Service.CreateInterstitial("unit");
        var reports = new List<string>();
        interstitial.Opening += () => reports.Add("opening");
        interstitial.Closed += () => reports.Add("closed");
        interstitial.LoadAd(ads.Request());
        ads.StepSeconds(0.5f);
        // The game is paused from here on, so the ad's close delay can run out only if it counts
        // unscaled time.
        ads.Host.Clock.TimeScale = 0f;

        interstitial.Show();
        Assert.True(ads.Service.IsFullScreenOpen);
        // Showing uses up the loaded ad at once, which is why the second Show at the end opens
        // nothing.
        Assert.False(interstitial.IsLoaded);
        ads.Step();
        Assert.Equal(["opening"], reports);
        // About half of the 1 s delay has passed when this key has been handled, so it must not
        // close the ad. The close button already exists but cannot be used yet.
        ads.Input.Press(Key.Escape);
        ads.StepSeconds(0.5f);
        Assert.True(ads.Service.IsFullScreenOpen);
        Assert.False(ads.Find("HouseAdClose")!.GetComponent<Button>()!.Interactable);

        // With the 31 frames stepped since Show, these 36 make 67, past the 60 frames of the
        // delay, so the same key now closes the ad.
        ads.StepSeconds(0.6f);
        ads.Input.Press(Key.Escape);
        ads.Step(2);
        Assert.False(ads.Service.IsFullScreenOpen);
        Assert.Null(ads.Find("HouseAdFullScreen"));
        Assert.Equal(["opening", "closed"], reports);
        // Closing must give back the time scale the game had set, here 0, and not start a paused
        // game running.
        Assert.Equal(0f, ads.Host.Clock.TimeScale);
        interstitial.Show();
        Assert.False(ads.Service.IsFullScreenOpen);
    }

    [Fact]
    public void Scaled_time_stands_still_behind_a_full_screen_ad_only_while_the_app_pauses_on_background()
    {
        foreach (bool pause in new[] { true, false })
        {
            using var ads = new AdHost();
            ads.Service.AppPauseOnBackground = pause;
            var interstitial = ads.Service.CreateInterstitial("unit");
            interstitial.LoadAd(ads.Request());
            ads.StepSeconds(0.5f);
            double before = ads.Host.Clock.Time;
            interstitial.Show();
            // Long enough to pass the 1 s close delay too, so that the click on the close button
            // below works.
            ads.StepSeconds(1.5f);
            Assert.Equal(pause ? before : before + 1.5, ads.Host.Clock.Time, 3);
            ads.Click("HouseAdClose");
            // Read after the click, whose two frames would otherwise blur the measure of the
            // second that follows.
            double closed = ads.Host.Clock.Time;
            ads.StepSeconds(1f);
            Assert.Equal(closed + 1.0, ads.Host.Clock.Time, 3);
            Assert.Equal(1f, ads.Host.Clock.TimeScale);
        }
    }

    [Fact]
    public void A_rewarded_video_counts_down_grants_its_reward_at_the_end_and_only_then_offers_the_close()
    {
        using var ads = new AdHost();
        var video = ads.Service.CreateRewarded("unit");
        var reports = new List<string>();
        video.Opening += () => reports.Add("opening");
        video.UserEarnedReward += r => reports.Add($"earned {r.Amount} {r.Type}");
        video.Closed += () => reports.Add("closed");
        video.LoadAd(ads.Request());
        ads.StepSeconds(0.5f);

        video.Show();
        // The countdown rounds up to whole seconds: 5 at the start, and 3 with 2.5 s left.
        Assert.Equal("REWARD IN 5", Countdown(ads));
        ads.StepSeconds(2.5f);
        Assert.Equal("REWARD IN 3", Countdown(ads));
        // Unlike an interstitial, a rewarded video has no close button at all until the reward is
        // earned.
        Assert.Null(ads.Find("HouseAdClose"));
        Assert.Equal(["opening"], reports);
        // Brings the total to 5.1 s, just past the 5 s video. The reward is reported here, before
        // the ad is closed.
        ads.StepSeconds(2.6f);
        Assert.Equal(["opening", "earned 100 coins"], reports);
        Assert.NotNull(ads.Find("HouseAdReward"));
        Assert.Null(ads.Find("HouseAdCountdown"));

        ads.Click("HouseAdClose");
        Assert.Equal(["opening", "earned 100 coins", "closed"], reports);
    }

    [Fact]
    public void A_rewarded_video_that_has_not_loaded_was_shown_already_or_meets_another_open_ad_fails_to_show_with_the_message()
    {
        using var ads = new AdHost();
        var video = ads.Service.CreateRewarded("unit");
        var failures = new List<string>();
        video.FailedToShow += failures.Add;
        // First failure: nothing has been loaded.
        video.Show();
        ads.Step();
        Assert.Equal(["cannot show"], failures);

        var interstitial = ads.Service.CreateInterstitial("unit");
        video.LoadAd(ads.Request());
        interstitial.LoadAd(ads.Request());
        ads.StepSeconds(0.5f);
        interstitial.Show();
        // Second failure: the interstitial is open. The refused video stays loaded, so it can be
        // shown later without a new request.
        video.Show();
        ads.Step();
        Assert.Equal(2, failures.Count);
        Assert.True(video.IsLoaded);

        ads.StepSeconds(1.1f);
        ads.Click("HouseAdClose");
        // This Show must succeed, as the final count of three proves. The video then plays past
        // its 5 s and is closed, leaving the last Show with a used-up ad and the third failure.
        video.Show();
        ads.StepSeconds(5.5f);
        ads.Click("HouseAdClose");
        video.Show();
        ads.Step();
        Assert.Equal(3, failures.Count);
    }

    [Fact]
    public void Clicking_a_banner_opens_it_full_screen_with_the_close_on_at_once()
    {
        using var ads = new AdHost();
        var banner = ads.Service.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        var reports = new List<string>();
        banner.Opening += () => reports.Add("opening");
        banner.Closed += () => reports.Add("closed");
        banner.LoadAd(ads.Request());
        ads.StepSeconds(0.5f);

        ads.Click("HouseAdBanner");
        Assert.True(ads.Service.IsFullScreenOpen);
        Assert.Equal(["opening"], reports);
        // The two clicks are a few frames apart, far less than the 1 s an interstitial waits, so
        // this works only because an ad opened from a banner has no close delay.
        ads.Click("HouseAdClose");
        Assert.Equal(["opening", "closed"], reports);
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void The_start_up_reports_each_adapter_on_the_ad_thread_after_its_latency()
    {
        using var ads = new AdHost();
        IReadOnlyList<AdapterStatus>? reported = null;
        ads.Service.Initialize(s => reported = s);
        Assert.False(ads.Service.IsInitialized);
        // The configured start-up time is 0.1 s, or 6 frames. The adapter set to true then reports
        // Ready and the one set to false NotReady.
        ads.StepSeconds(0.1f);
        Assert.True(ads.Service.IsInitialized);
        Assert.Equal([new AdapterStatus("House", AdapterState.Ready), new AdapterStatus("Partner", AdapterState.NotReady)], reported);
    }

    /// <summary>
    /// A rectangle has no method of its own: it is a banner of medium rectangle size, and the size
    /// decides which format's settings apply.
    /// </summary>
    private static HouseAd Create(HouseAdService service, AdFormat format) => format switch
    {
        AdFormat.Banner => service.CreateBanner("unit", AdSize.Banner, AdPosition.Top),
        AdFormat.Rectangle => service.CreateBanner("unit", AdSize.MediumRectangle, AdPosition.Top),
        AdFormat.Interstitial => service.CreateInterstitial("unit"),
        _ => service.CreateRewarded("unit"),
    };

    /// <summary>
    /// Requires the countdown to be on screen; once it is gone, the lookup gives null and this
    /// throws.
    /// </summary>
    private static string Countdown(AdHost ads) => ads.Find("HouseAdCountdown")!.FindChild("Text")!.GetComponent<Label>()!.Text;
}
