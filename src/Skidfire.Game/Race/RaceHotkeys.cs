using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;

namespace Skidfire.Game.Race;

/// <summary>
/// Desktop keys for the race screen's buttons: Esc or pad Start presses pause, or resume while paused;
/// E, Ctrl or pad A presses whichever pickup button is shown; losing the window's focus during a running
/// race presses pause. None of them reaches the race once it is leaving behind its loading panel.
/// </summary>
public sealed class RaceHotkeys : Component
{
    protected override void OnFrame()
    {
        if (GameManager.instance is not { IsLeaving: false } gm) return;
        var input = InputState.Of(Host);
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start))
        {
            if (gm.isGamePaused) gm.ResumeButton();
            else gm.PauseButton();
        }
        else if (input.FocusLost && gm.isGameStarted && !gm.isGamePaused && !gm.isLevelCompleted && !gm.isLevelFailed)
        {
            gm.PauseButton();
        }
        if (!gm.isGamePaused && (input.WasPressed(Key.E) || input.WasPressed(Key.Ctrl) || input.WasPressed(GamepadButton.A)))
            UseShownPickup(gm);
    }

    private static void UseShownPickup(GameManager gm)
    {
        if (gm.missileButton is { ActiveInHierarchy: true }) gm.MissileButton();
        else if (gm.bombButton is { ActiveInHierarchy: true }) gm.BombButton();
        else if (gm.electricPowerButton is { ActiveInHierarchy: true }) gm.ElectricButton();
        else if (gm.nitroButton is { ActiveInHierarchy: true }) gm.NitroButton();
    }
}
