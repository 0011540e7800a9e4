/*
 * Runs the splash scene headless to check what it leaves behind and what it shows: first-run
 * defaults, the device's quality level and sleep setting, analytics being started, and a load
 * display that ends in the home scene. The first two tests run the scene itself, while the last
 * calls the progress display directly with chosen values.
 */
using Skidfire.Game.Frontend;
using Skidfire.Platform.Services;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

public class SplashTests
{
    [Theory]
    // With nothing stored the quality stays the device's own (0 for the recording device): the defaults
    // written on a first run take effect where the next quality control is created.
    [InlineData(0, "", "", "High", "TouchScreen", 0)]
    [InlineData(1, "", "", "", "", 0)]
    [InlineData(1, "Low", "Steering", "Low", "Steering", 0)]
    [InlineData(1, "Ultra", "", "Ultra", "", 5)]
    public void The_splash_writes_first_run_defaults_once_and_applies_the_stored_quality(int firstPlay, string quality, string controls, string storedQuality, string storedControls, int level)
    {
        // A first-play value of 0 marks a first run and gets the defaults; with 1 the stored
        // strings stay as they are, even when empty.
        using var game = HeadlessGame.Start(SceneNames.Splash, p =>
        {
            p.SetInt(PrefKeys.FirstPlay, firstPlay);
            p.SetString(PrefKeys.Quality, quality);
            p.SetString(PrefKeys.Controls, controls);
        });
        game.Step();
        Assert.Equal(1, game.Store.GetInt(PrefKeys.FirstPlay));
        Assert.Equal(storedQuality, game.Store.GetString(PrefKeys.Quality));
        Assert.Equal(storedControls, game.Store.GetString(PrefKeys.Controls));
        Assert.Equal(level, game.Device.QualityLevel);
        Assert.Equal(IDevice.NeverSleep, game.Device.SleepTimeout);
        // The probe event is recorded together with whether analytics was running at that moment,
        // which shows that the splash had started it.
        game.Host.Get<IAnalytics>().DesignEvent("probe");
        Assert.True(game.Analytics.Events[^1].Started);
    }

    [Fact]
    public void The_splash_shows_the_load_then_opens_home()
    {
        using var game = HeadlessGame.Start(SceneNames.Splash);
        var text = game.Find("LoadingPercentage").GetComponent<Label>()!;
        // The label is empty until the load first reports, so the test waits for any text before
        // it reads the first percentage.
        game.StepUntil(() => text.Text.Length > 0, maxSeconds: 2);
        Assert.Equal(" 0%", text.Text);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
    }

    [Theory]
    [InlineData(0f, 0, " 0%")]
    [InlineData(0.5f, 56, " 56%")]
    [InlineData(1f, 100, " 100%")]
    public void The_progress_shows_as_the_bar_takes_it(float progress, int bar, string shown)
    {
        using var game = HeadlessGame.Start(SceneNames.Splash);
        var slider = game.Find("LoadingBar").GetComponent<Slider>()!;
        var text = game.Find("LoadingPercentage").GetComponent<Label>()!;
        // Half progress shows as 56, not 50, so the bar does not take the raw fraction.
        ProgressSceneLoad.Show(progress, slider, text, ProgressSceneLoad.SpacedPercent);
        // The cast drops any fraction, so a bar at 55.6 would fail: it has to hold the same whole
        // number as the text.
        Assert.Equal((bar, shown), ((int)slider.Value, text.Text));
    }
}
