namespace Skidfire.Platform.Input;

/// <summary>Buttons of pad 0, named by their place on a common pad (A is the lower face button).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    Start, Back,
    LeftShoulder, RightShoulder,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
