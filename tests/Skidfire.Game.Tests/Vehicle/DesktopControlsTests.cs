using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Vehicle;

public class DesktopControlsTests
{
    private static HeadlessGame Racing(string controls = PrefKeys.Values.TouchScreen)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs =>
        {
            prefs.SetInt(PrefKeys.Level, 1);
            prefs.SetString(PrefKeys.Controls, controls);
        }, seed: 5);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 15);
        game.Step();
        return game;
    }

    private static VehicleController Car => GameManager.instance!.activeCar!.GetComponent<VehicleController>()!;

    [Fact]
    public void The_keyboard_drives_the_car_once_the_race_runs()
    {
        using var game = Racing();
        Assert.True(Car.EngineRunning);
        game.Hold(Key.W);
        game.StepSeconds(1.5f);
        Assert.Equal(1f, Car.ThrottleInput);
        Assert.True(Car.Speed > 5f, $"speed {Car.Speed}");
        game.Hold(Key.A);
        game.Step();
        Assert.Equal(-1f, Car.SteerInput);

        game.Release(Key.W);
        game.Release(Key.A);
        game.Hold(Key.Space);
        game.Hold(Key.Down);
        game.Step();
        Assert.Equal(0f, Car.ThrottleInput);
        Assert.Equal(1f, Car.BrakeInput);
        Assert.Equal(1f, Car.HandbrakeInput);
    }

    [Fact]
    public void The_gamepad_stick_and_triggers_drive_and_start_pauses_and_resumes()
    {
        using var game = Racing();
        game.Input.ConnectGamepad();
        game.Input.SetAxis(GamepadAxis.LeftX, 0.5f);
        game.Input.SetAxis(GamepadAxis.RightTrigger, 0.8f);
        game.Step();
        Assert.Equal(0.5f, Car.SteerInput, 3);
        Assert.Equal(0.8f, Car.ThrottleInput, 3);

        game.Input.Press(GamepadButton.Start);
        game.Step();
        Assert.True(GameManager.instance!.isGamePaused);
        game.Input.Press(GamepadButton.Start);
        game.Step();
        Assert.False(GameManager.instance.isGamePaused);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_a_lost_focus_pauses_only_a_running_race()
    {
        using var game = Racing();
        var gm = GameManager.instance!;
        game.Press(Key.Escape);
        Assert.True(gm.isGamePaused);
        Assert.Equal(0f, game.Clock.TimeScale);
        game.Press(Key.Escape);
        Assert.False(gm.isGamePaused);

        game.Input.LoseFocus();
        game.Step();
        Assert.True(gm.isGamePaused);
        game.Input.LoseFocus();
        game.Step();
        Assert.True(gm.isGamePaused);
        // The key's pause and the focus pause; the second focus loss finds the race paused already.
        Assert.Equal(2, game.AnalyticsEvents.Count(e => e == "UI_Navigation:Gameplay_Screen:Pause_Screen_Opened"));
    }

    [Fact]
    public void The_pickup_key_presses_whichever_pickup_button_is_shown()
    {
        using var game = Racing();
        var gm = GameManager.instance!;
        PlayerTrigger.instance!.havePickup = true;
        gm.nitroButton!.SetActive(true);

        game.Press(Key.E);

        Assert.False(gm.nitroButton.ActiveSelf);
        Assert.False(PlayerTrigger.instance.havePickup);
        Assert.Equal(1f, Car.BoostInput);
    }

    [Fact]
    public void The_touch_buttons_drive_while_the_pointer_holds_them()
    {
        using var game = Racing();
        var ui = UiSystem.Of(game.Host);
        game.Input.MovePointer(ui.FindScreenCenter("Gas"));
        game.Input.PointerDown();
        game.Step();
        game.Step();
        Assert.Equal(1f, Car.ThrottleInput);
        game.Input.PointerUp();
        game.Step();
        game.Step();
        Assert.Equal(0f, Car.ThrottleInput);
    }

    [Fact]
    public void The_steering_wheel_follows_a_sideways_drag_and_springs_back()
    {
        using var game = Racing(PrefKeys.Values.Steering);
        Assert.True(game.Find("SteeringControls").ActiveSelf);
        var ui = UiSystem.Of(game.Host);
        var centre = ui.FindScreenCenter("SteeringWheel");
        game.Input.MovePointer(centre);
        game.Input.PointerDown();
        game.Step();
        for (int i = 0; i < 10; i++)
        {
            game.Input.MovePointer(centre with { X = centre.X + 12f * (i + 1) });
            game.Step();
        }
        Assert.True(Car.SteerInput > 0.3f, $"steer {Car.SteerInput}");
        game.Input.PointerUp();
        game.StepRealSeconds(1f);
        Assert.Equal(0f, Car.SteerInput);
    }

    [Theory]
    [InlineData(PrefKeys.Values.TouchScreen, "TouchControls")]
    [InlineData(PrefKeys.Values.Steering, "SteeringControls")]
    public void The_on_screen_controls_show_while_the_mouse_drives_and_fade_when_keys_or_a_pad_are_used(string controls, string set)
    {
        using var game = Racing(controls);
        var group = game.Find(set).GetComponent<UiGroup>()!;
        Assert.Equal(0f, group.Alpha);
        game.Input.MovePointer(640f, 500f);
        game.Step();
        Assert.Equal(0f, group.Alpha);   // where the pointer is says nothing; moving it does

        game.Input.MovePointer(660f, 500f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);

        game.Hold(Key.W);
        game.Step();
        Assert.True(group.Alpha < 1f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        game.Release(Key.W);

        game.Input.MovePointer(700f, 500f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);
        game.Input.ConnectGamepad();
        game.Input.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
    }
}
