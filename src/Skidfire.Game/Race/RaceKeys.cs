using Skidfire.Platform.Input;

namespace Skidfire.Game.Race;

/// <summary>
/// Which keys and pad inputs drive the race, in one place: steering (the "Horizontal" axis: arrows, A / D,
/// left stick), throttle (Up / W, right trigger), brake (Down / S, left trigger), handbrake (Space, pad X),
/// firing the held pickup (E / Ctrl, pad A), pause (Esc, pad Start) and respawning (R, pad Y).
/// </summary>
public static class RaceKeys
{
    /// <summary>Stick and trigger travel below which a pad counts as untouched.</summary>
    public const float PadDeadZone = 0.15f;

    public static float Steer(InputState input) => input.Axis(InputAxes.Horizontal);

    public static float Throttle(InputState input) =>
        MathF.Max(input.IsHeld(Key.Up) || input.IsHeld(Key.W) ? 1f : 0f, input.GetAxis(GamepadAxis.RightTrigger));

    public static float Brake(InputState input) =>
        MathF.Max(input.IsHeld(Key.Down) || input.IsHeld(Key.S) ? 1f : 0f, input.GetAxis(GamepadAxis.LeftTrigger));

    public static bool Handbrake(InputState input) => input.IsHeld(Key.Space) || input.IsHeld(GamepadButton.X);

    public static bool FirePressed(InputState input) =>
        input.WasPressed(Key.E) || input.WasPressed(Key.Ctrl) || input.WasPressed(GamepadButton.A);

    public static bool PausePressed(InputState input) => input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start);

    public static bool RespawnPressed(InputState input) => input.WasPressed(Key.R) || input.WasPressed(GamepadButton.Y);

    /// <summary>Any of the race's keys or pad controls is in use this frame.</summary>
    public static bool KeysOrPadInUse(InputState input) =>
        MathF.Abs(Steer(input)) > PadDeadZone || Throttle(input) > PadDeadZone || Brake(input) > PadDeadZone || Handbrake(input)
        || FirePressed(input) || RespawnPressed(input);
}
