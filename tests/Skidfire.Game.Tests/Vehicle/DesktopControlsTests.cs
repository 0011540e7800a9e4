/*
 * Drives the player's car in a headless race by keyboard, gamepad, on-screen buttons, steering
 * wheel, rebound keys and driving assists. Racing starts level 1 and returns once the race runs; a
 * test then feeds input, steps the game and reads the inputs that arrived at the car. Held keys
 * and axis changes are checked only after a step, while Press is checked at once. The test owns
 * the game that Racing returns and disposes it.
 */
using System.Numerics;
using Skidfire.Game.Controls;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Input;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Vehicle;

public class DesktopControlsTests
{
    /// <summary>
    /// The preferences are written before the scene starts, and more runs last, so it can override
    /// the level and the controls set here. The extra step after the start flag lets the start
    /// reach the car, whose engine a test expects to be running at once.
    /// </summary>
    private static HeadlessGame Racing(string controls = PrefKeys.Values.TouchScreen, Action<PreferenceStore>? more = null)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs =>
        {
            prefs.SetInt(PrefKeys.Level, 1);
            prefs.SetString(PrefKeys.Controls, controls);
            more?.Invoke(prefs);
        }, seed: 5);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 15);
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up anew at each use through the static GameManager instance, so it works only while a
    /// race scene with an active car is loaded.
    /// </summary>
    private static VehicleController Car => GameManager.instance!.activeCar!.GetComponent<VehicleController>()!;

    [Fact]
    public void The_keyboard_drives_the_car_once_the_race_runs()
    {
        using var game = Racing();
        Assert.True(Car.EngineRunning);
        game.Hold(Key.W);
        game.StepSeconds(1.5f);
        // A key has no middle position: W gives the full 1, and A below gives -1, the full value
        // to the left.
        Assert.Equal(1f, Car.ThrottleInput);
        Assert.True(Car.Speed > 5f, $"speed {Car.Speed}");
        game.Hold(Key.A);
        game.Step();
        Assert.Equal(-1f, Car.SteerInput);

        game.Release(Key.W);
        game.Release(Key.A);
        game.Hold(Key.Space);
        // Down brakes as S does in the auto-accelerate test. It is held together with Space to
        // show that the brake and the handbrake are separate inputs.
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
        // The axes reach the car unscaled, to three decimals: half a stick gives 0.5 steering and
        // a trigger at 0.8 gives 0.8 throttle.
        Assert.Equal(0.5f, Car.SteerInput, 3);
        Assert.Equal(0.8f, Car.ThrottleInput, 3);

        game.Input.Press(GamepadButton.Start);
        game.Step();
        Assert.True(GameManager.instance!.isGamePaused);
        // The same button resumes, so input must still be read while the game stands paused.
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
        // Losing focus may only pause. If it toggled as Escape does, this second loss would resume
        // the race.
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
        // Sets the state up by hand instead of driving into a box: the slot is marked as full and
        // the nitro button is shown, so the key has a button to press.
        PlayerTrigger.instance!.havePickup = true;
        gm.nitroButton!.SetActive(true);

        game.Press(Key.E);

        // One press must use the pickup up entirely: the button hides, the slot is free again and
        // the boost goes to its full value.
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
        // The press is given two steps to pass from the pointer through the button to the car, and
        // the release below is given two as well.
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
        // Drags to the right in ten moves of 12, so 120 from the centre at the end. A step after
        // each move makes it a gradual drag and not one jump.
        for (int i = 0; i < 10; i++)
        {
            game.Input.MovePointer(centre with { X = centre.X + 12f * (i + 1) });
            game.Step();
        }
        // Right is positive, the opposite of the -1 that A gives. Only a lower bound is checked,
        // not the exact angle of the wheel.
        Assert.True(Car.SteerInput > 0.3f, $"steer {Car.SteerInput}");
        game.Input.PointerUp();
        game.StepRealSeconds(1f);
        // The spring must come to rest at exactly 0 within the second; a small remainder would
        // keep the car turning.
        Assert.Equal(0f, Car.SteerInput);
    }

    [Fact]
    public void A_key_rebound_to_throttle_drives_the_car_and_the_old_key_no_longer_does()
    {
        using var game = Racing(more: p => p.SetString("bind.throttle", "key:I - axis:RightTrigger+ -"));
        game.Hold(Key.W);
        game.Step();
        Assert.Equal(0f, Car.ThrottleInput);
        game.Release(Key.W);
        game.Hold(Key.I);
        game.StepSeconds(1.5f);
        Assert.Equal(1f, Car.ThrottleInput);
        Assert.True(Car.Speed > 5f, $"speed {Car.Speed}");

        // Replaces slot 0 of the pause action while the race runs, with no reload. Escape still
        // resumes afterwards, so it does not depend on that slot.
        InputBindings.Of(game.Host).Rebind(ActionNames.Pause, 0, InputControl.Of(Key.O));
        game.Press(Key.O);
        Assert.True(GameManager.instance!.isGamePaused);
        game.Press(Key.Escape);
        Assert.False(GameManager.instance.isGamePaused);
    }

    [Fact]
    public void The_start_legend_shows_the_keys_as_bound()
    {
        using var game = Racing(more: p => p.SetString("bind.fire", "key:F - pad:A -"));
        var caps = new List<string>();
        // Visits the object before its children and the children in order, so caps follows the
        // order of the legend's tree, which the comparison below relies on.
        void Collect(Skidfire.Platform.Engine.SceneObject obj)
        {
            if (obj.Name == "Keys" && obj.GetComponent<Label>() is { } label) caps.Add(label.Text);
            for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i));
        }
        Collect(game.Find(Skidfire.Game.Scenes.Hud.RaceHud.LegendName));
        // F comes from the binding stored above; the other captions come from actions that the
        // test leaves alone.
        Assert.Equal(["W", "S", "A  D", "SPACE", "F", "R", "ESC"], caps);
    }

    [Fact]
    public void Unplugging_the_pad_pauses_a_running_race_and_plugging_it_back_drives_again()
    {
        using var game = Racing();
        game.Input.ConnectGamepad();
        game.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        game.Step();
        Assert.Equal(1f, Car.ThrottleInput);

        // The trigger is still at full when the pad goes, so it is the unplugging that must pause
        // the race and not a change of input.
        game.Input.ConnectGamepad(false);
        game.Step();
        Assert.True(GameManager.instance!.isGamePaused);

        game.Input.ConnectGamepad();
        // Start is pressed before any step has passed since plugging in, so the pad must count
        // again from that very frame.
        game.Input.Press(GamepadButton.Start);
        game.Step();
        Assert.False(GameManager.instance.isGamePaused);
        // The value differs from the earlier 1, which tells fresh input from one left over from
        // before the pad was unplugged.
        game.Input.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        game.Step();
        Assert.Equal(0.6f, Car.ThrottleInput, 3);
    }

    [Fact]
    public void Auto_accelerate_holds_the_throttle_until_the_player_brakes()
    {
        using var game = Racing(more: p => p.SetInt(AssistSettings.AutoAccelerate.Key, 1));
        game.Step();
        // No key is held, so this throttle comes from the assist alone.
        Assert.Equal(1f, Car.ThrottleInput);
        game.Hold(Key.S);
        game.Step();
        // Braking wins over the assist: the throttle falls to 0 in the same step and does not push
        // against the brake.
        Assert.Equal((0f, 1f), (Car.ThrottleInput, Car.BrakeInput));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_steering_assist_turns_a_car_that_points_off_the_road_back_towards_it(bool assist)
    {
        using var game = Racing(more: p => p.SetInt(AssistSettings.Steering.Key, assist ? 1 : 0));
        var road = Car.Course!.Sample(Car.LapDistance);
        // Facing 25 degrees to the left of the road: the road ahead lies to the car's right.
        var heading = Quaternion.CreateFromAxisAngle(road.Up, 25f * MathF.PI / 180f);
        // Concatenate applies the car's own rotation first and then the turn of 25 degrees, about
        // 0.436 radians, around the road's up axis. The car thus changes its heading without
        // leaning against the road.
        Car.Teleport(Car.Transform.Position, Quaternion.Concatenate(Car.Transform.Rotation, heading));
        game.Step();
        // The run without the assist is the control: the car does not steer by itself, so the
        // value in the other run is the assist's. That one must be to the right, yet well short of
        // full lock.
        if (!assist) Assert.Equal(0f, Car.SteerInput);
        else Assert.InRange(Car.SteerInput, 0.05f, 0.35f);

        // Steers further away from the road, against the assist. The player's key must arrive in
        // full, not lessened by the correction.
        game.Hold(Key.A);
        game.Step();
        Assert.Equal(-1f, Car.SteerInput);
    }

    [Theory]
    [InlineData(PrefKeys.Values.TouchScreen, "TouchControls")]
    [InlineData(PrefKeys.Values.Steering, "SteeringControls")]
    public void The_on_screen_controls_show_while_the_mouse_drives_and_fade_when_keys_or_a_pad_are_used(string controls, string set)
    {
        using var game = Racing(controls);
        // The controls fade by their group's alpha, so that is what the test reads: 0 is hidden
        // and 1 is fully shown.
        var group = game.Find(set).GetComponent<UiGroup>()!;
        Assert.Equal(0f, group.Alpha);
        game.Input.MovePointer(640f, 500f);
        game.Step();
        Assert.Equal(0f, group.Alpha);   // where the pointer is says nothing; moving it does

        // This second move, 20 away from the first, is the one that counts. The fade must then be
        // complete within 0.6 real seconds.
        game.Input.MovePointer(660f, 500f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);

        game.Hold(Key.W);
        game.Step();
        // After one frame the fade has only begun, so this is a bound; exactly 0 is asked for
        // after the wait.
        Assert.True(group.Alpha < 1f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        game.Release(Key.W);

        // Brings the controls back first, so that the pad is tested against a shown set and not
        // one the keyboard has already hidden.
        game.Input.MovePointer(700f, 500f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);
        game.Input.ConnectGamepad();
        game.Input.SetAxis(GamepadAxis.RightTrigger, 0.6f);
        game.StepRealSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
    }
}
