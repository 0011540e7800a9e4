using Skidfire.Game.Controls;
using Skidfire.Platform.Input;

namespace Skidfire.Game.Race;

/// <summary>
/// The race's actions as its rules read them, from the player's bindings (content/ui/controls.json and
/// the controls page): steering, throttle, brake, handbrake, firing the held pickup, pause and respawning.
/// </summary>
public static class RaceKeys
{
    /// <summary>Stick and trigger travel below which a pad counts as untouched.</summary>
    public const float PadDeadZone = 0.15f;

    /// <summary>-1 (left) to 1 (right).</summary>
    public static float Steer(InputBindings keys) => keys.Value(ActionNames.SteerRight) - keys.Value(ActionNames.SteerLeft);

    public static float Throttle(InputBindings keys) => keys.Value(ActionNames.Throttle);

    public static float Brake(InputBindings keys) => keys.Value(ActionNames.Brake);

    public static bool Handbrake(InputBindings keys) => keys.IsHeld(ActionNames.Handbrake);

    public static bool FirePressed(InputBindings keys) => keys.WasPressed(ActionNames.Fire);

    public static bool PausePressed(InputBindings keys) => keys.WasPressed(ActionNames.Pause);

    public static bool RespawnPressed(InputBindings keys) => keys.WasPressed(ActionNames.Respawn);

    /// <summary>Any of the race's keys or pad controls is in use this frame.</summary>
    public static bool KeysOrPadInUse(InputBindings keys) =>
        MathF.Abs(Steer(keys)) > PadDeadZone || Throttle(keys) > PadDeadZone || Brake(keys) > PadDeadZone || Handbrake(keys)
        || FirePressed(keys) || RespawnPressed(keys);
}
