/*
 * Checks the pause panel's buttons and the ways out of a race: resume, restart, next and home.
 * Buttons are pressed by calling the game manager directly, and effects are read at once from the
 * store, the audio volume, the panels and the analytics names. Scene changes need about half a
 * second of steps before the new scene can be examined. The second class adds real key, pad and
 * focus input, to check what the hotkeys and the button focus do around a pause.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class PauseAndLeavingTests
{
    [Fact]
    public void Sound_off_stays_silent_through_pause_and_resume()
    {
        // A stored 1 means sound off, and 0 means on.
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.Sound, 1));
        race.Gm.PauseButton();
        Assert.Equal(0f, race.Audio.Volume);
        race.Gm.ResumeButton();
        Assert.Equal(0f, race.Audio.Volume);
    }

    [Fact]
    public void Muting_while_paused_keeps_the_volume_at_zero_after_the_resume()
    {
        using var race = RaceFixture.Running();
        race.Gm.PauseButton();
        // Pausing silences the audio by itself, so the volume can't tell a muted game from a
        // paused one here; the stored value, the marker and the volume after resuming do.
        Assert.Equal(0f, race.Audio.Volume);

        race.Gm.SoundButton();
        Assert.Equal(1, race.Store.GetInt(PrefKeys.Sound));
        Assert.True(race.Gm.soundOffLine!.ActiveSelf);
        race.Gm.ResumeButton();
        Assert.Equal(0f, race.Audio.Volume);
    }

    [Fact]
    public void Unmuting_while_paused_brings_the_sound_back_at_once()
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.Sound, 1));
        race.Gm.PauseButton();

        race.Gm.SoundButton();
        Assert.Equal(0, race.Store.GetInt(PrefKeys.Sound));
        // The volume returns while the game is still paused, without waiting for the resume.
        Assert.Equal(1f, race.Audio.Volume);
        Assert.True(race.Gm.isGamePaused);
        Assert.False(race.Gm.soundOffLine!.ActiveSelf);
    }

    /// <summary>
    /// A stored 0 means vibration on. Any other value tried counts as off, so 3 goes to 0 like 1
    /// does instead of being toggled to something else. The marker shows when vibration is off.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(3, 0, false)]
    public void The_vibrate_button_flips_the_stored_value_and_its_marker_also_while_paused(int stored, int expected, bool markerShown)
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.Vibration, stored));
        race.Gm.PauseButton();
        race.Gm.VibrateButton();
        Assert.Equal(expected, race.Store.GetInt(PrefKeys.Vibration));
        Assert.Equal(markerShown, race.Gm.vibrateOffLine!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Vibration_control_vibrates_only_when_vibration_is_on(int stored, int vibrations)
    {
        using var race = RaceFixture.Start(p => p.SetInt(PrefKeys.Vibration, stored));
        race.Gm.VibrationControl();
        Assert.Equal(vibrations, race.Device.Vibrations);
    }

    [Fact]
    public void Restart_from_pause_clears_the_pause_and_reloads_the_same_level_with_the_same_car()
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.Level, 2));
        // The chosen car is static and survives the scene change. It is set after this race has
        // begun, so only the reloaded race picks it up.
        VehicleSelectionScript.carIndex = 1;
        race.Gm.PauseButton();

        race.Gm.RestartButton();
        // These effects must be there before any step runs: the time scale has to be back at 1 and
        // the loading panel up while the old scene is still active.
        Assert.False(race.Gm.isGamePaused);
        Assert.Equal(1f, race.Host.Clock.TimeScale);
        Assert.False(race.Gm.pausePanel!.ActiveSelf);
        Assert.True(race.Gm.loadingPanel!.ActiveSelf);
        Assert.Equal(1f, race.Audio.Volume);
        Assert.Equal("UI_Navigation:Gameplay_Screen:Restart_Button_Pressed:LevelNo_1", race.Events.Names.Last());
        Assert.Equal("0", race.Gm.loadingPercentageText!.Text);

        // The fixture's game manager follows the current scene, so the old one is kept to prove
        // that the level was really loaded anew.
        var old = race.Gm;
        race.StepSeconds(0.5f);
        Assert.NotSame(old, race.Gm);
        Assert.Equal(SceneNames.GamePlay, race.Host.Scenes.Active.Name);
        // Level 2 is index 1 here, the same number as in the event names.
        Assert.Equal(1, race.Gm.currentLevelNo);
        Assert.Same(race.Gm.cars[1], race.Car);
        Assert.Equal("UI_Navigation:Gameplay_Screen:LevelNo_1", race.Events.Names.Last());
    }

    /// <summary>
    /// Level 7 stores 8 and reloads the race, while 15 is the last level: the stored value stays at
    /// 15 and the home scene loads instead.
    /// </summary>
    [Theory]
    [InlineData(7, 8, SceneNames.GamePlay)]
    [InlineData(14, 15, SceneNames.GamePlay)]
    [InlineData(15, 15, SceneNames.Home)]
    public void Next_moves_to_the_following_level_or_home_after_the_last(int level, int stored, string scene)
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.Level, level));
        int events = race.Events.Events.Count;

        race.Gm.NextButton();
        Assert.Equal(stored, race.Store.GetInt(PrefKeys.Level));
        // Compared before the clock moves on, because the next race reports an event of its own
        // when it starts.
        Assert.Equal(events, race.Events.Events.Count);

        race.StepSeconds(0.5f);
        Assert.Equal(scene, race.Host.Scenes.Active.Name);
    }

    [Fact]
    public void Home_reports_the_level_index_and_loads_home()
    {
        using var race = RaceFixture.Running();
        race.Gm.PauseButton();
        race.Gm.HomeButton();
        Assert.Equal("UI_Navigation:Gameplay_Screen:Home_Button_Pressed:LevelNo_0", race.Events.Names.Last());
        Assert.Equal(1f, race.Host.Clock.TimeScale);
        race.StepSeconds(0.5f);
        Assert.Equal(SceneNames.Home, race.Host.Scenes.Active.Name);
    }
}

/// <summary>
/// The race is paused and then left by restart or home, and each trigger is tried before the scene
/// changes. None may bring the pause back, as that would stop the clock behind the loading panel.
/// </summary>
public class PauseWhileLeavingTests
{
    public enum Trigger { Escape, PadStart, FocusLoss, PauseButton }

    [Theory]
    [InlineData(Trigger.Escape, true)]
    [InlineData(Trigger.PadStart, true)]
    [InlineData(Trigger.FocusLoss, true)]
    [InlineData(Trigger.PauseButton, false)]
    public void Nothing_pauses_a_race_behind_its_loading_panel(Trigger trigger, bool restart)
    {
        using var race = RaceFixture.Running();
        race.Host.Scenes.Active.CreateObject("Keys").AddComponent<Skidfire.Game.Race.RaceHotkeys>();
        var input = new Skidfire.Testing.ScriptedInput(race.Host);
        input.ConnectGamepad();
        race.Host.Frame(RaceFixture.Frame);
        race.Gm.PauseButton();
        if (restart) race.Gm.RestartButton();
        else race.Gm.HomeButton();

        // Key, pad and focus changes are only queued here and take effect in the frame that
        // follows; the pause button acts at once.
        switch (trigger)
        {
            case Trigger.Escape: input.Press(Skidfire.Platform.Input.Key.Escape); break;
            case Trigger.PadStart: input.Press(Skidfire.Platform.Input.GamepadButton.Start); break;
            case Trigger.FocusLoss: input.LoseFocus(); break;
            case Trigger.PauseButton: race.Gm.PauseButton(); break;
        }
        race.Host.Frame(RaceFixture.Frame);

        Assert.False(race.Gm.isGamePaused);
        Assert.False(race.Gm.pausePanel!.ActiveSelf);
        Assert.Equal(1f, race.Host.Clock.TimeScale);
        // The one event comes from the pause before leaving. A second would show that a trigger
        // got through even if the panel were hidden again.
        Assert.Single(race.Events.Names, n => n == "UI_Navigation:Gameplay_Screen:Pause_Screen_Opened");
    }

    [Fact]
    public void Arrows_steer_without_moving_button_focus_until_the_race_pauses()
    {
        using var race = RaceFixture.Running();
        race.Host.Scenes.Active.CreateObject("Keys").AddComponent<Skidfire.Game.Race.RaceHotkeys>();
        var input = new Skidfire.Testing.ScriptedInput(race.Host);
        var ui = Skidfire.Platform.Ui.UiSystem.Of(race.Host);
        race.Host.Frame(RaceFixture.Frame);

        input.Press(Skidfire.Platform.Input.Key.Up);
        // Had the up arrow moved the focus to a button, Enter would press it; no focus and no
        // pause show that neither happened.
        input.Press(Skidfire.Platform.Input.Key.Enter);
        race.Host.Frame(RaceFixture.Frame);
        Assert.Null(ui.Focused);
        Assert.False(race.Gm.isGamePaused);

        race.Gm.PauseButton();
        // Navigation is read after a frame both times, since it follows the pause state as the
        // frames run.
        race.Host.Frame(RaceFixture.Frame);
        Assert.True(ui.Navigation);
        race.Gm.ResumeButton();
        race.Host.Frame(RaceFixture.Frame);
        Assert.False(ui.Navigation);
    }
}
