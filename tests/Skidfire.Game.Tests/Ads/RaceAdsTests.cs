/*
 * Covers the moments at which a race shows, hides or leaves out ads. AdsGame.Racing supplies a
 * running race, and the tests act through the GameManager's buttons and endings, then read the ad
 * service, the log and the clock. Ad timing runs in real seconds, because pausing sets the time
 * scale to 0, so waits use StepRealSeconds. An interstitial ignores Esc during its first second,
 * and another needs a moment to load after one closes; the tests step past both.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Ads;

public class RaceAdsTests
{
    [Fact]
    public void The_race_requests_a_top_right_banner_at_set_up_that_leaves_the_pause_button_clickable()
    {
        using var game = AdsGame.Racing();
        game.StepRealSeconds(0.5f);
        var banner = game.Find("HouseAdBanner").GetComponent<UiRect>()!.ScreenRect;
        // The rectangle is 320 by 50 and starts at x = 960, so it ends at 1280, against the right
        // edge at the top.
        Assert.Equal(new Rect(960f, 0f, 320f, 50f), banner);
        // The main menu's, then the race's.
        Assert.Equal(2, game.LinesOf(AdsPluginScript.BannerRequestedLine));
        // Two requests must still leave one banner: the race's replaces the menu's in the kept
        // scene instead of stacking on it.
        Assert.Single(game.Host.Scenes.Kept.Roots.Single(r => r.Name == "HouseAds").GetComponentsInChildren<Button>(), b => b.SceneObject.Name == "HouseAdBanner");

        game.Click(ObjectNames.PauseButton);
        Assert.True(GameManager.instance!.isGamePaused);
    }

    [Fact]
    public void Pausing_shows_the_interstitial_over_the_paused_race_which_is_still_paused_when_it_closes()
    {
        using var game = AdsGame.Racing();
        var gm = GameManager.instance!;
        game.Click(ObjectNames.PauseButton);
        Assert.True(game.Ads.IsFullScreenOpen);
        Assert.True(gm.pausePanel!.ActiveSelf);
        game.Step();
        Assert.True(game.Log.Contains("HandleInterstitialOpened event received"));

        // Esc belongs to the ad: in its first second it neither closes it nor resumes the race.
        game.Press(Key.Escape);
        game.StepRealSeconds(0.5f);
        Assert.True(game.Ads.IsFullScreenOpen);
        Assert.True(gm.isGamePaused);

        // Together with the 0.5 s above this makes 1.1 s, just past the first second in which Esc
        // is ignored.
        game.StepRealSeconds(0.6f);
        game.Press(Key.Escape);
        game.Step(2);
        Assert.False(game.Ads.IsFullScreenOpen);
        Assert.True(game.Log.Contains("HandleInterstitialClosed event received"));
        Assert.True(gm.isGamePaused);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(gm.pausePanel.ActiveSelf);

        // Half a second after the close the next interstitial is loaded, which the buttons that
        // leave the race depend on.
        game.StepRealSeconds(0.5f);
        Assert.True(AdsGame.Controller.isinterstitailaAvailable());
    }

    /// <summary>
    /// The button is passed by name and called through reflection, so it has to stay a public
    /// method without parameters.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameManager.RestartButton), SceneNames.GamePlay)]
    [InlineData(nameof(GameManager.HomeButton), SceneNames.Home)]
    public void Leaving_starts_the_load_then_shows_the_interstitial_and_the_next_scene_waits_behind_it(string button, string scene)
    {
        using var game = AdsGame.Racing();
        var gm = GameManager.instance!;
        // Pausing uses up the first interstitial. It is closed after its first second, and the
        // half second that follows lets the next one load, so the button under test has an ad to
        // show.
        gm.PauseButton();
        game.StepRealSeconds(1.1f);
        game.Press(Key.Escape);
        game.StepRealSeconds(0.5f);
        Assert.False(game.Ads.IsFullScreenOpen);

        typeof(GameManager).GetMethod(button)!.Invoke(gm, null);
        Assert.True(game.Ads.IsFullScreenOpen);
        // The button has ended the pause, so the time scale is back at 1; the clock standing still
        // below is therefore the open ad's doing.
        Assert.Equal(1f, game.Clock.TimeScale);
        game.StepRealSeconds(1.5f);
        Assert.Equal(scene, game.Host.Scenes.Active.Name);
        // The scene behind the ad is already loaded, yet game time must not move for a whole real
        // second.
        double held = game.Clock.Time;
        game.StepRealSeconds(1f);
        Assert.Equal(held, game.Clock.Time);
        if (scene == SceneNames.GamePlay)
        {
            // A restart builds a new manager, and its race must not have started while the ad
            // covers it.
            Assert.NotSame(gm, GameManager.instance);
            Assert.False(GameManager.instance!.isGameStarted);
        }

        // Esc, held a while as players do, closes the ad and reaches nothing behind it.
        game.Hold(Key.Escape);
        game.Step(8);
        game.Release(Key.Escape);
        game.Step();
        Assert.False(game.Ads.IsFullScreenOpen);
        Assert.Equal(1f, game.Clock.TimeScale);
        // At home Esc could open the exit dialog, so its absence shows that the key press ended at
        // the ad.
        Assert.Null(game.Host.Scenes.FindByName("ExitDialog"));
        game.StepRealSeconds(0.5f);
        Assert.True(game.Clock.Time > held);
    }

    public static TheoryData<string> Endings => [nameof(GameManager.TimeOver), nameof(GameManager.LevelCompleted), nameof(GameManager.LevelFailed)];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_end_of_the_race_hides_the_banner(string ending)
    {
        using var game = AdsGame.Racing();
        game.StepRealSeconds(0.5f);
        // Without this check the null lookup at the end would also pass if no banner had ever
        // appeared.
        Assert.True(game.Find("HouseAdBanner").ActiveSelf);

        typeof(GameManager).GetMethod(ending)!.Invoke(GameManager.instance, null);
        game.Step();
        Assert.Null(game.Host.Scenes.FindByName("HouseAdBanner"));
    }

    [Fact]
    public void The_next_level_button_shows_no_interstitial()
    {
        using var game = AdsGame.Racing();
        GameManager.instance!.NextButton();
        game.Step();
        Assert.False(game.Ads.IsFullScreenOpen);
        // The not-ready line would reveal an attempt that failed for lack of a loaded ad, which
        // the check above alone would miss.
        Assert.False(game.Log.Contains(AdsPluginScript.InterstitialNotReadyLine));
    }
}
