/*
 * Checks three settings scripts in tiny games that hold only the objects a script needs. The first
 * callback builds the scene and the second, where given, stores a preference before the scripts
 * read it. Steering and quality depend on matching stored text, while the switch works from the
 * position of its knob.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Tests.Frontend;

public class SettingsControlsTests
{
    /// <summary>
    /// Names match by exact case, so "steering" counts as unknown, like empty text, and leaves all
    /// four objects active as created.
    /// </summary>
    [Theory]
    [InlineData("Steering", true, false, true, false)]
    [InlineData("TouchScreen", false, true, false, true)]
    [InlineData("", true, true, true, true)]
    [InlineData("steering", true, true, true, true)]
    public void The_stored_steering_mode_picks_its_control_set_at_creation(string stored, bool wheelImg, bool touchImg, bool wheel, bool touch)
    {
        ControlSettingsScript controls = null!;
        using var game = new TinyGame(s =>
        {
            // The fields are filled after AddComponent returns, so the script can act on them only
            // later in start-up.
            controls = s.CreateObject("Settings").AddComponent<ControlSettingsScript>();
            controls.steeringActiveImg = s.CreateObject("WheelImg");
            controls.touchScreenActiveImg = s.CreateObject("TouchImg");
            controls.steeringConttols = s.CreateObject("Wheel");
            controls.touchScreenControls = s.CreateObject("Touch");
        }, p => p.SetString(PrefKeys.Controls, stored));

        Assert.Equal([wheelImg, touchImg, wheel, touch],
            new[] { controls.steeringActiveImg!, controls.touchScreenActiveImg!, controls.steeringConttols!, controls.touchScreenControls! }.Select(o => o.ActiveSelf));
        Assert.Equal(stored, game.Store.GetString(PrefKeys.Controls));
    }

    /// <summary>
    /// A highlight of -1 marks stored text that matches no quality, for which the engine level is
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData("Low", 0, 0)]
    [InlineData("High", 3, 1)]
    [InlineData("Ultra", 5, 2)]
    [InlineData("", 2, -1)]
    [InlineData("ultra", 2, -1)]
    public void The_stored_quality_selects_its_engine_level_and_highlight(string stored, int level, int highlighted)
    {
        GraphicsQualityController quality = null!;
        using var game = new TinyGame(s =>
        {
            quality = s.CreateObject("Quality").AddComponent<GraphicsQualityController>();
            quality.lowQualityImg = s.CreateObject("Low");
            quality.HighQualityImg = s.CreateObject("High");
            quality.UltraQualityimg = s.CreateObject("Ultra");
        }, p => p.SetString(PrefKeys.Quality, stored));
        if (highlighted < 0) Assert.Equal(0, game.Device.QualityLevel);

        // None of the three qualities uses level 2, so a setter must really change it, and in the
        // unmatched cases it must remain.
        game.Device.QualityLevel = 2;
        if (highlighted >= 0)
        {
            new[] { (Action)quality.SetLowGraphics, quality.SetHighGraphics, quality.SetUltraGraphics }[highlighted]();
            var images = new[] { quality.lowQualityImg!, quality.HighQualityImg!, quality.UltraQualityimg! };
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == highlighted), images.Select(o => o.ActiveSelf));
        }
        Assert.Equal(level, game.Device.QualityLevel);
        Assert.Equal(stored, game.Store.GetString(PrefKeys.Quality));
    }

    /// <summary>
    /// The target is the knob's X negated, and the state is 1 only if that lies right of zero: -40
    /// goes to 40 and gives 1, while 0 stays put and gives 0.
    /// </summary>
    [Theory]
    [InlineData(40f, -40f, 0, 0f)]
    [InlineData(-40f, 40f, 1, 1f)]
    [InlineData(0f, 0f, 0, 0f)]
    public void The_switch_slides_its_knob_to_the_other_side_and_sets_the_volume_from_that_side(float from, float to, int state, float volume)
    {
        SwitchHandler handler = null!;
        using var game = new TinyGame(s =>
        {
            handler = s.CreateObject("Switch").AddComponent<SwitchHandler>();
            handler.switchBtn = s.CreateObject("Knob");
            handler.switchBtn.Transform.LocalPosition = new Vector3(from, 3f, 0f);
        });
        // The state is static and may hold a value from an earlier test, so start-up has to set it
        // to 1.
        Assert.Equal(1, SwitchHandler.switchState);

        handler.OnSwitchButtonClicked();
        Assert.Equal(state, SwitchHandler.switchState);
        Assert.Equal(volume, game.Audio.Volume);
        // State and volume change at the press, before the knob has moved.
        Assert.Equal(from, handler.switchBtn!.Transform.LocalPosition.X);

        game.StepSeconds(SwitchHandler.SlideSeconds + 0.05f);
        Assert.Equal(new Vector3(to, 3f, 0f), handler.switchBtn.Transform.LocalPosition);
        // The switch changes the volume without writing the sound preference.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Sound));
    }

    [Fact]
    public void Pressing_again_mid_slide_mirrors_the_partway_position()
    {
        SwitchHandler handler = null!;
        using var game = new TinyGame(s =>
        {
            handler = s.CreateObject("Switch").AddComponent<SwitchHandler>();
            handler.switchBtn = s.CreateObject("Knob");
            handler.switchBtn.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
        });
        handler.OnSwitchButtonClicked();
        // A single frame leaves the knob between its two ends, still right of centre.
        game.Host.Frame(1f / 60f);
        float partway = handler.switchBtn!.Transform.LocalPosition.X;
        Assert.InRange(partway, 1f, 39f);

        handler.OnSwitchButtonClicked();
        // The state does not alternate: from a partway X of 30, say, the new target is -30, still
        // on the left, so it stays 0.
        Assert.Equal(0, SwitchHandler.switchState);
        game.StepSeconds(SwitchHandler.SlideSeconds + 0.05f);
        Assert.Equal(-partway, handler.switchBtn.Transform.LocalPosition.X);
    }
}
