using System.Numerics;

namespace Skidfire.Platform.Input;

/// <summary>Raw events from the backend or a test; they take effect at the next latch.</summary>
public sealed partial class InputState
{
    public void WriteKeyDown(Key key) => _keys[(int)key].Down();
    public void WriteKeyUp(Key key) => _keys[(int)key].Up();

    /// <summary>Key repeat of a held key (Backspace held in a text field): pressed again at the next latch.</summary>
    public void WriteKeyRepeat(Key key) => _keys[(int)key].Repeat();

    /// <summary>A typed character; control characters are dropped (Backspace and friends are keys).</summary>
    public void WriteTyped(char c)
    {
        if (!char.IsControl(c)) _typing.Append(c);
    }

    public void WritePointerPosition(Vector2 screenPixels)
    {
        _rawPointer = screenPixels;
        _pointerWritten = true;
    }
    public void WritePointerDown(PointerButton button) => _pointer[(int)button].Down();
    public void WritePointerUp(PointerButton button) => _pointer[(int)button].Up();
    public void WriteWheel(float notches) => _rawWheel += notches;

    public void WriteGamepadConnected(bool connected)
    {
        if (GamepadConnected && !connected) _rawPadLost = true;
        GamepadConnected = connected;
        if (connected) return;
        for (int i = 0; i < _pad.Length; i++) _pad[i].Up();
        Array.Clear(_padAxes);
    }

    public void WriteGamepadDown(GamepadButton button) => _pad[(int)button].Down();
    public void WriteGamepadUp(GamepadButton button) => _pad[(int)button].Up();

    public void WriteGamepadAxis(GamepadAxis axis, float value)
    {
        float limit = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, limit, 1f) : 0f;
    }

    /// <summary>The window lost focus: held inputs are released at the next latch so none sticks.</summary>
    public void WriteFocusLost() => _rawFocusLost = true;
}
