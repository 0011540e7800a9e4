/*
 * Checks how advertising and the home screens work together: where the banner and tips lie, what
 * Play does with and without an interstitial, the privacy choice, the coins for a video and the
 * events sent. Each test starts from AdsGame.AtHome with the name already set, so no name dialog
 * is in the way. Tests that walk through the panels with GoTo set the interstitial's fill to 0, so
 * that Play leads straight to the garage. The layout tests refresh the UiSystem first and then
 * compare rectangles from its draw list.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Game.Scenes.Home;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services.Consent;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

public class HomeAdsTests
{
    [Theory]
    [InlineData(HomePanelNames.MainMenu, "PlayButton")]
    [InlineData(HomePanelNames.Garage, "BackButton")]
    [InlineData(HomePanelNames.LevelSelection, "BackButton")]
    public void The_main_menu_s_top_right_banner_covers_neither_the_player_s_chip_nor_a_button(string panel, string shownBy)
    {
        using var game = AdsGame.AtHome(p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            p.SetInt(PrefKeys.UnlockedLevel, 1);
        }, ads: c => c with { Interstitial = c.Interstitial with { Fill = 0f } });
        Assert.Equal(1, game.LinesOf(AdsPluginScript.BannerRequestedLine));
        if (panel != HomePanelNames.MainMenu) GoTo(game, panel);
        // Makes sure the intended panel is up. Otherwise the overlap check could pass on a screen
        // that has nothing to cover.
        Assert.NotNull(game.Find(panel).FindChild(shownBy));

        var ui = UiSystem.Of(game.Host);
        ui.Refresh();
        var banner = ui.DrawList.Single(n => n.Object.Name == "HouseAdBanner").Rect;
        // The banner's right edge is at 960 + 320 = 1280 and its lower edge at 50; these are the
        // bounds the controls have to stay out of.
        Assert.Equal(new Rect(960f, 0f, 320f, 50f), banner);
        // The banner is left out by name, as it would overlap itself. Names are collected, not a
        // yes or no, so a failure lists the controls that are covered.
        var covered = ui.DrawList.Where(n => n.Object.Name == "PlayerChip" || n.Object.GetComponent<Button>() is not null)
            .Where(n => n.Object.Name != "HouseAdBanner" && n.Object.ActiveInHierarchy && Overlap(n.Rect, banner))
            .Select(n => n.Object.Name);
        Assert.Empty(covered);
    }

    [Theory]
    [InlineData(HomePanelNames.Garage)]
    [InlineData(HomePanelNames.LevelSelection)]
    [InlineData("SettingsDialog")]
    public void A_panel_s_tip_covers_none_of_its_controls(string panel)
    {
        using var game = AdsGame.AtHome(p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            p.SetInt(PrefKeys.UnlockedLevel, 15);
        }, ads: c => c with { Interstitial = c.Interstitial with { Fill = 0f } });
        if (panel == "SettingsDialog") game.Click("SettingsButton");
        else GoTo(game, panel);
        // The tip is still inactive, so it is reached through its panel.
        var tip = game.Find(panel).FindChild(TipCardBuilder.Name)!;
        var ui = UiSystem.Of(game.Host);
        ui.Refresh();
        // The controls a player can reach now, before the tip shows.
        var reachable = ui.DrawList.Where(n => n.Object.GetComponent<Button>() is not null && ui.PointerTargetAt(n.Rect.Center) is { } top && IsUnder(top, n.Object)).ToList();
        // The list above is already fixed by ToList. Left as a lazy query it would run after the
        // tip shows, when covered buttons are no longer the pointer's target, and so would drop
        // the very ones this test looks for.
        tip.SetActive(true);
        game.Step();
        ui.Refresh();
        var strip = ui.DrawList.Single(n => n.Object == tip).Rect;
        var covered = reachable.Where(n => Overlap(n.Rect, strip)).Select(n => n.Object.Name);
        Assert.Empty(covered);
    }

    [Fact]
    public void Play_shows_the_interstitial_the_splash_loaded_and_the_garage_follows_once_it_closes()
    {
        using var game = AdsGame.AtHome(p => p.SetInt(PrefKeys.NameSet, 1));
        Assert.True(AdsGame.Controller.isinterstitailaAvailable());
        game.Click("PlayButton");
        Assert.True(game.Ads.IsFullScreenOpen);
        game.CloseAd(Hands.Pointer);
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
    }

    [Fact]
    public void Play_without_a_loaded_interstitial_only_logs_and_goes_on_to_the_garage()
    {
        using var game = AdsGame.AtHome(p => p.SetInt(PrefKeys.NameSet, 1), ads: c => c with { Interstitial = c.Interstitial with { Fill = 0f } });
        game.Click("PlayButton");
        Assert.False(game.Ads.IsFullScreenOpen);
        // Shows that Play did ask for the interstitial and found none, and did so once.
        Assert.Equal(1, game.LinesOf(AdsPluginScript.InterstitialNotReadyLine));
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_dialog_and_its_answer_reaches_the_next_request()
    {
        using var game = AdsGame.AtHome(p => p.SetInt(PrefKeys.NameSet, 1));
        game.Click("PrivacyButton");
        Assert.True(game.Shown(ConsentDialog.RootName));
        // The toggle's name is the prefix followed by the consent key. One click turns the consent
        // off, which the static flag below confirms.
        game.Click(ConsentDialog.TogglePrefix + AdsPluginScript.ADS_PERSONALIZATION_CONSENT);
        game.Click(ConsentDialog.CloseButton);
        game.Step();
        Assert.False(game.Shown(ConsentDialog.RootName));
        Assert.False(AdsPluginScript.userConsent);
        // An "npa" extra of "1" asks for non-personalised ads, so it has to be in a request made
        // after consent is withdrawn.
        Assert.Equal("1", AdsGame.Controller.CreateAdRequest().Extras["npa"]);
    }

    [Fact]
    public void Short_of_coins_a_watched_video_adds_its_coins_and_the_dialog_and_the_chip_show_the_new_balance()
    {
        using var game = AdsGame.AtHome(p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            // 50 short of the price of 1500. The video adds 100, which gives 1550, and the
            // purchase at the end leaves 50.
            p.SetInt(PrefKeys.TotalEarning, 1450);
        }, ads: c => c with { Interstitial = c.Interstitial with { Fill = 0f } });
        GoTo(game, HomePanelNames.Garage);
        game.Click("CarCard1");
        game.Click("YesButton");
        Assert.True(game.Shown("InsufficientCashDialog"));
        var message = game.Find("InsufficientCashDialog").FindChild("Message")!.GetComponent<Label>()!;
        Assert.Contains("1450", message.Text);
        Assert.Contains("1500", message.Text);

        game.Click("WatchVideoButton");
        Assert.True(game.Ads.IsFullScreenOpen);
        // Lets the video play before it is closed, so that it counts as watched. The wait is in
        // real seconds, not in game time.
        game.StepRealSeconds(5.5f);
        game.CloseAd(Hands.Pointer);
        Assert.Equal(1550, game.Store.GetInt(PrefKeys.TotalEarning));
        // The store holds the new balance at once, but the labels are read after one more frame.
        // The dialog has stayed open, so the same label must change its text in place.
        game.Step();
        Assert.Contains("1550", message.Text);
        Assert.Equal("1550$", game.Find(HomePanelNames.Garage).FindChild("Coins")!.GetComponent<Label>()!.Text);

        game.Click("OkButton");
        // The refusal left the car unbought, so the purchase is made again from the start, this
        // time through BuyButton.
        game.Click("BuyButton");
        game.Click("YesButton");
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Car(1)));
        Assert.Equal(50, game.Store.GetInt(PrefKeys.TotalEarning));
    }

    [Fact]
    public void Home_panels_send_their_events_and_the_third_panel_shown_brings_its_tip_which_leaves_with_it()
    {
        using var game = AdsGame.AtHome(p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            p.SetInt(PrefKeys.UnlockedLevel, 1);
        }, ads: c => c with { Interstitial = c.Interstitial with { Fill = 0f } });
        // Level selection has not been shown yet, so its tip is reached from the canvas root down
        // through inactive objects.
        var tip = game.Host.Scenes.Active.Roots.Single(r => r.Name == "HomeCanvas").FindChild(HomePanelNames.LevelSelection)!.FindChild(TipCardBuilder.Name)!;

        game.Click("SettingsButton");
        game.Click("SettingsCloseButton");
        GoTo(game, HomePanelNames.Garage);
        Assert.False(tip.ActiveSelf);
        // The third panel shown: level selection shows before the garage hides.
        GoTo(game, HomePanelNames.LevelSelection);
        // Settings, garage and level selection make three; the main menu is not counted.
        Assert.Equal(3, OnEnableDisableEventHandler.DialogueShowCounter);
        Assert.True(tip.ActiveSelf);
        game.Back(Hands.Keyboard, "BackButton");
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
        Assert.False(tip.ActiveSelf);

        // The order is part of the check: the new panel's Shown comes before the old panel's
        // Hidden, both going forward and going back. The settings events end in Opened and Closed,
        // so the filter needs its own clause for them.
        Assert.Equal(
            [
                "UI_Navigation:MainMenu_Screen:Settings_Opened", "UI_Navigation:MainMenu_Screen:Settings_Closed",
                "UI_Navigation:Garage_Screen:Shown", "UI_Navigation:LevelSelection_Screen:Shown", "UI_Navigation:Garage_Screen:Hidden",
                "UI_Navigation:Garage_Screen:Shown", "UI_Navigation:LevelSelection_Screen:Hidden",
            ],
            game.AnalyticsEvents.Where(e => e.EndsWith("Shown", StringComparison.Ordinal) || e.EndsWith("Hidden", StringComparison.Ordinal)
                || e.Contains("Settings_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Begins with the object itself and climbs its parents, so a pointer that lands on a button's
    /// label counts as reaching the button.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent) if (o == root) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a button
    /// starting at y 50 is clear of a banner ending there.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>From the main menu to the garage, or on to level selection, by their buttons.</summary>
    private static void GoTo(HeadlessGame game, string panel)
    {
        // Skipped when the garage is already up, so a test can call this for the garage first and
        // for level selection later. Nothing here closes an ad, so the caller must have set the
        // interstitial not to fill.
        if (!game.Shown(HomePanelNames.Garage))
        {
            game.Click("PlayButton");
            game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
            game.Step();
        }
        if (panel != HomePanelNames.LevelSelection) return;
        game.Click("SelectButton");
        game.StepUntil(() => game.Shown(HomePanelNames.LevelSelection), maxSeconds: 2);
    }
}
