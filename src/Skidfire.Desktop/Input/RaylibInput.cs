using Raylib_cs;
using Skidfire.Platform.Input;
using PadAxis = Skidfire.Platform.Input.GamepadAxis;
using PadButton = Skidfire.Platform.Input.GamepadButton;

namespace Skidfire.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and pad 0 once a frame and writes the changes into the game's
/// <see cref="InputState"/>, which latches them. Keys come from raylib's pressed-key queue as well as its
/// held state, so a tap shorter than a frame still counts; so do clicks, where <see cref="MouseButtonHook"/>
/// is installed. A pad plugged in or out mid-game is noticed; the game follows the first pad present,
/// whichever slot the system gave it.
/// </summary>
internal sealed class RaylibInput(InputState input)
{
    private const int PadSlots = 4;
    private const float StickDeadZone = 0.12f;
    private const float RumbleStrength = 0.6f;
    private const float RumbleSeconds = 0.2f;

    private static readonly (PadButton Button, Raylib_cs.GamepadButton Raw)[] PadButtons =
    [
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown), (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft), (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly bool[] _keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padDown = new bool[Enum.GetValues<PadButton>().Length];
    private readonly bool[] _pointerDown = new bool[2];
    private readonly bool[] _triggerRestsAtMinusOne = new bool[2];
    private bool _padConnected;
    private int _pad;

    public void Sample()
    {
        Keys();
        Pointer();
        Gamepad();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.WriteTyped((char)c);
    }

    /// <summary>The window lost focus: the game releases everything, and keys still held count as new presses later.</summary>
    public void FocusLost()
    {
        input.WriteFocusLost();
        Array.Clear(_keyDown);
        Array.Clear(_padDown);
        Array.Clear(_pointerDown);
    }

    private void Keys()
    {
        for (var raw = (KeyboardKey)Raylib.GetKeyPressed(); raw != KeyboardKey.Null; raw = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.Find(raw) is not { } key || _keyDown[(int)key]) continue;
            input.WriteKeyDown(key);
            _keyDown[(int)key] = true;
        }
        foreach (var (key, raws) in KeyMap.All)
        {
            bool down = false;
            foreach (var raw in raws) down |= Raylib.IsKeyDown(raw);
            if (down == _keyDown[(int)key]) continue;
            if (down) input.WriteKeyDown(key);
            else input.WriteKeyUp(key);
            _keyDown[(int)key] = down;
        }
    }

    private void Pointer()
    {
        input.WritePointerPosition(Raylib.GetMousePosition());
        Button(PointerButton.Left, MouseButton.Left);
        Button(PointerButton.Right, MouseButton.Right);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.WriteWheel(wheel);
    }

    private void Button(PointerButton button, MouseButton raw)
    {
        bool down = Raylib.IsMouseButtonDown(raw) || Raylib.IsMouseButtonPressed(raw);
        if (MouseButtonHook.TakePress(raw) && !down && !_pointerDown[(int)button])
        {
            // Pressed and released within one poll: the latch keeps it a click.
            input.WritePointerDown(button);
            input.WritePointerUp(button);
            return;
        }
        if (down == _pointerDown[(int)button]) return;
        if (down) input.WritePointerDown(button);
        else input.WritePointerUp(button);
        _pointerDown[(int)button] = down;
    }

    /// <summary>A short rumble of the pad. The raylib build shipped with the game has no rumble on the
    /// desktop and only logs that it has none; a build that has it rumbles.</summary>
    public void Rumble()
    {
        if (_padConnected) Raylib.SetGamepadVibration(_pad, RumbleStrength, RumbleStrength, RumbleSeconds);
    }

    private void Gamepad()
    {
        if (!Raylib.IsGamepadAvailable(_pad))
            for (int slot = 0; slot < PadSlots; slot++)
                if (Raylib.IsGamepadAvailable(slot))
                {
                    _pad = slot;
                    break;
                }
        bool connected = Raylib.IsGamepadAvailable(_pad);
        if (connected != _padConnected)
        {
            _padConnected = connected;
            input.WriteGamepadConnected(connected);
            Array.Clear(_padDown);
            Array.Clear(_triggerRestsAtMinusOne);
        }
        if (!connected) return;
        foreach (var (button, raw) in PadButtons)
        {
            bool down = Raylib.IsGamepadButtonDown(_pad, raw);
            if (down == _padDown[(int)button]) continue;
            if (down) input.WriteGamepadDown(button);
            else input.WriteGamepadUp(button);
            _padDown[(int)button] = down;
        }
        input.WriteGamepadAxis(PadAxis.LeftX, DeadZone(Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftX)));
        // Pads report +Y down; the game reads +Y up.
        input.WriteGamepadAxis(PadAxis.LeftY, -DeadZone(Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftY)));
        input.WriteGamepadAxis(PadAxis.RightX, DeadZone(Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightX)));
        input.WriteGamepadAxis(PadAxis.RightY, -DeadZone(Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightY)));
        input.WriteGamepadAxis(PadAxis.LeftTrigger, Trigger(0, Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftTrigger)));
        input.WriteGamepadAxis(PadAxis.RightTrigger, Trigger(1, Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightTrigger)));
    }

    internal static float DeadZone(float v) =>
        MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);

    /// <summary>
    /// Triggers read -1 released and 1 fully pulled, but some report 0 until first moved; until a trigger
    /// has shown its -1 rest, only its positive half counts, so an untouched trigger never reads half-pulled.
    /// </summary>
    private float Trigger(int index, float v)
    {
        if (v < -0.5f) _triggerRestsAtMinusOne[index] = true;
        return TriggerValue(v, _triggerRestsAtMinusOne[index]);
    }

    internal static float TriggerValue(float v, bool restsAtMinusOne) =>
        Math.Clamp(restsAtMinusOne ? (v + 1f) * 0.5f : v, 0f, 1f);
}
