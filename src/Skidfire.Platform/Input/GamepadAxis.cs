namespace Skidfire.Platform.Input;

/// <summary>Analogue inputs of pad 0. Sticks read -1..1 with +X right and +Y up (the backend flips a
/// device that reports +Y down); triggers read 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    LeftTrigger,
    RightTrigger,
    RightX,
    RightY,
}
