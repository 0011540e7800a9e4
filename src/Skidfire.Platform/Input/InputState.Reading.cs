using System.Numerics;

namespace Skidfire.Platform.Input;

public sealed partial class InputState
{
    public bool IsHeld(Key key) => _keys[(int)key].Held;
    public bool WasPressed(Key key) => _keys[(int)key].Pressed;
    public bool WasReleased(Key key) => _keys[(int)key].Released;

    /// <summary>The key has done its work (it closed a dialog): nothing reads it as held or pressed again
    /// until it is let go.</summary>
    public void Consume(Key key) => _keys[(int)key].Consume();

    public void Consume(GamepadButton button) => _pad[(int)button].Consume();

    /// <summary>Characters typed since the last frame, in order ("" when none).</summary>
    public string TypedText { get; private set; } = "";

    public Vector2 PointerPosition => _latchedPointer;

    /// <summary>Pointer movement since the last frame, in screen pixels, y down.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool IsHeld(PointerButton button) => _pointer[(int)button].Held;
    public bool WasPressed(PointerButton button) => _pointer[(int)button].Pressed;
    public bool WasReleased(PointerButton button) => _pointer[(int)button].Released;

    /// <summary>Wheel notches since the last frame, + away from the player.</summary>
    public float Wheel { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The pad was unplugged since the last frame.</summary>
    public bool GamepadLost { get; private set; }
    public bool IsHeld(GamepadButton button) => _pad[(int)button].Held;
    public bool WasPressed(GamepadButton button) => _pad[(int)button].Pressed;
    public bool WasReleased(GamepadButton button) => _pad[(int)button].Released;
    public float GetAxis(GamepadAxis axis) => GamepadConnected ? _padAxes[(int)axis] : 0f;

    /// <summary>The window lost focus since the last frame; every held input was released with it.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>A named axis of <see cref="InputAxes"/>.</summary>
    public float Axis(string name) => name switch
    {
        InputAxes.MouseX => PointerDelta.X * PointerAxisScale,
        InputAxes.MouseY => -PointerDelta.Y * PointerAxisScale,
        InputAxes.Horizontal => Combine(Digital(Key.Right, Key.D) - Digital(Key.Left, Key.A), GetAxis(GamepadAxis.LeftX)),
        InputAxes.Vertical => Combine(Digital(Key.Up, Key.W) - Digital(Key.Down, Key.S), GetAxis(GamepadAxis.LeftY)),
        _ => throw new ArgumentException(
            $"No input axis '{name}'; known: '{InputAxes.MouseX}', '{InputAxes.MouseY}', '{InputAxes.Horizontal}', '{InputAxes.Vertical}'.", nameof(name)),
    };

    private float Digital(Key a, Key b) => IsHeld(a) || IsHeld(b) ? 1f : 0f;

    private static float Combine(float keys, float stick) => Math.Clamp(keys + stick, -1f, 1f);
}
