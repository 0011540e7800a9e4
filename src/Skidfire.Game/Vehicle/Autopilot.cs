using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// Plays the race in the player's place: once set-up has picked the car, a waypoint driver takes its
/// wheel, and a pickup button that has been shown for <see cref="PickupDelaySeconds"/> is pressed with
/// the pointer, as a player would tap it.
/// </summary>
public sealed class Autopilot : Component
{
    public const float PickupDelaySeconds = 1.2f;

    private float _shownFor;
    private bool _pointerDown;

    public AiSkill skill = AiSkill.Default;

    protected override void OnSceneStart()
    {
        if (GameManager.instance?.activeCar is { } car && car.GetComponent<AiDriver>() is null)
            car.AddComponent<AiDriver>().Skill = skill;
    }

    protected override void OnFrame()
    {
        var input = InputState.Of(Host);
        if (_pointerDown)
        {
            input.WritePointerUp(PointerButton.Left);
            _pointerDown = false;
            return;
        }
        if (ShownPickup() is not { } button)
        {
            _shownFor = 0f;
            return;
        }
        _shownFor += Clock.DeltaTime;
        if (_shownFor < PickupDelaySeconds) return;
        input.WritePointerPosition(UiSystem.Of(Host).FindScreenCenter(button));
        input.WritePointerDown(PointerButton.Left);
        _pointerDown = true;
        _shownFor = 0f;
    }

    private static string? ShownPickup()
    {
        if (GameManager.instance is not { isGameStarted: true, isGamePaused: false } gm) return null;
        if (gm.missileButton is { ActiveInHierarchy: true }) return ObjectNames.MissileButton;
        if (gm.bombButton is { ActiveInHierarchy: true }) return ObjectNames.BombButton;
        if (gm.electricPowerButton is { ActiveInHierarchy: true }) return ObjectNames.ElectricButton;
        if (gm.nitroButton is { ActiveInHierarchy: true }) return ObjectNames.NitroButton;
        return null;
    }
}
