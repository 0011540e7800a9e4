using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;

namespace Skidfire.Testing;

/// <summary>
/// Plays a player's hands into a host's <see cref="InputState"/>, through the same raw writes the window
/// backend uses; everything takes effect at the next frame's Input stage. A tap (<see cref="Press(Key)"/>)
/// goes down and up before that frame and is still seen as pressed in it.
/// </summary>
public sealed class ScriptedInput(GameHost host)
{
    public InputState State { get; } = InputState.Of(host);

    public void Hold(Key key) => State.WriteKeyDown(key);
    public void Release(Key key) => State.WriteKeyUp(key);

    public void Press(Key key)
    {
        State.WriteKeyDown(key);
        State.WriteKeyUp(key);
    }

    public void Type(string text)
    {
        foreach (char c in text) State.WriteTyped(c);
    }

    public void MovePointer(float x, float y) => State.WritePointerPosition(new Vector2(x, y));
    public void MovePointer(Vector2 screenPixels) => State.WritePointerPosition(screenPixels);
    public void PointerDown(PointerButton button = PointerButton.Left) => State.WritePointerDown(button);
    public void PointerUp(PointerButton button = PointerButton.Left) => State.WritePointerUp(button);

    /// <summary>Moves there and taps; the press is seen on the next frame and the release on the one after.</summary>
    public void Click(Vector2 screenPixels, PointerButton button = PointerButton.Left)
    {
        MovePointer(screenPixels);
        PointerDown(button);
        PointerUp(button);
    }

    public void Wheel(float notches) => State.WriteWheel(notches);

    public void ConnectGamepad(bool connected = true) => State.WriteGamepadConnected(connected);
    public void Hold(GamepadButton button) => State.WriteGamepadDown(button);
    public void Release(GamepadButton button) => State.WriteGamepadUp(button);

    public void Press(GamepadButton button)
    {
        State.WriteGamepadDown(button);
        State.WriteGamepadUp(button);
    }

    public void SetAxis(GamepadAxis axis, float value) => State.WriteGamepadAxis(axis, value);

    public void LoseFocus() => State.WriteFocusLost();
}
