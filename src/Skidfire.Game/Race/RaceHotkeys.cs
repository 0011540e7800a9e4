using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>
/// The bound controls for the race screen's buttons: pause presses pause, or resume while paused; fire
/// presses whichever pickup button is shown. Losing the window's focus or the pad during a running race
/// presses pause. None of them reaches the
/// race once it is leaving behind its loading panel, nor while a full-screen ad covers it: the ad takes Esc.
/// </summary>
public sealed class RaceHotkeys : Component
{
    protected override void OnFrame()
    {
        if (GameManager.instance is { } race)
            UiSystem.Of(Host).Navigation = race.isGamePaused || race.isLevelCompleted || race.isLevelFailed || race.IsLeaving;
        if (GameManager.instance is not { IsLeaving: false } gm || Host.Find<HouseAdService>() is { IsFullScreenOpen: true }) return;
        var input = InputState.Of(Host);
        var keys = InputBindings.Of(Host);
        if (RaceKeys.PausePressed(keys))
        {
            if (gm.isGamePaused) gm.ResumeButton();
            else gm.PauseButton();
        }
        else if ((input.FocusLost || input.GamepadLost) && gm.IsRunning)
        {
            gm.PauseButton();
        }
        if (!gm.isGamePaused && RaceKeys.FirePressed(keys))
            UseShownPickup(gm);
    }

    protected override void OnDisabled() => UiSystem.Of(Host).Navigation = true;

    private static void UseShownPickup(GameManager gm)
    {
        if (gm.missileButton is { ActiveInHierarchy: true }) gm.MissileButton();
        else if (gm.bombButton is { ActiveInHierarchy: true }) gm.BombButton();
        else if (gm.electricPowerButton is { ActiveInHierarchy: true }) gm.ElectricButton();
        else if (gm.nitroButton is { ActiveInHierarchy: true }) gm.NitroButton();
    }
}
