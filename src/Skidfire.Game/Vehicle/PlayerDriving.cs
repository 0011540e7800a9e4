using Skidfire.Game.Controls;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// The player's hands on the race car. Once the race has started the car's engine is switched on; then,
/// each frame, unless the car has a driver of its own (autoplay), steering, throttle, brake and handbrake
/// are the sum of the bound keys and pad controls and whichever on-screen control set is shown, with the
/// assists the player switched on: auto-accelerate holds the throttle unless braking, the steering assist
/// leans into the road's bends.
/// </summary>
public sealed class PlayerDriving : Component
{
    public SteeringWheelControl? steeringWheel;
    public Button? wheelGasButton;
    public Button? wheelBrakeButton;
    public Button? leftButton;
    public Button? rightButton;
    public Button? gasButton;
    public Button? brakeButton;

    private VehicleController? _car;

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.isGameStarted || gm.activeCar is not { } active) return;
        if (_car is null)
        {
            _car = active.GetComponent<VehicleController>();
            if (_car is not null) _car.EngineRunning = true;
        }
        if (_car is null || active.GetComponent<AiDriver>() is { Enabled: true }) return;

        var keys = InputBindings.Of(Host);
        var settings = SettingsStore.Of(Host);
        float steer = RaceKeys.Steer(keys) + Wheel(steeringWheel) + Held(rightButton) - Held(leftButton);
        float throttle = MathF.Max(RaceKeys.Throttle(keys), MathF.Max(Held(gasButton), Held(wheelGasButton)));
        float brake = MathF.Max(RaceKeys.Brake(keys), MathF.Max(Held(brakeButton), Held(wheelBrakeButton)));
        if (settings.Get(AssistSettings.AutoAccelerate) && brake <= 0f) throttle = 1f;
        if (settings.Get(AssistSettings.Steering)) steer = SteeringAssist.Steer(_car, steer, Host.Get<Scenes.GameContent>().Controls.Assist);

        _car.SteerInput = Math.Clamp(steer, -1f, 1f);
        // A nitro boost holds the throttle full for its length; the player's foot only adds to it.
        _car.ThrottleInput = _car.BoostInput > 0f ? 1f : Math.Clamp(throttle, 0f, 1f);
        _car.BrakeInput = Math.Clamp(brake, 0f, 1f);
        if (_car.EngineRunning) _car.HandbrakeInput = RaceKeys.Handbrake(keys) ? 1f : 0f;
    }

    /// <summary>Once the race screen goes (finish, failure) the player's hands leave the controls.</summary>
    protected override void OnDisabled()
    {
        if (_car is null || _car.SceneObject.GetComponent<AiDriver>() is { Enabled: true }) return;
        _car.SteerInput = 0f;
        _car.ThrottleInput = 0f;
        _car.BrakeInput = 0f;
    }

    private static float Wheel(SteeringWheelControl? wheel) => wheel is { IsActiveAndEnabled: true } ? wheel.Steer : 0f;

    private static float Held(Button? button) => button is { IsActiveAndEnabled: true, State: ButtonState.Pressed } ? 1f : 0f;
}
