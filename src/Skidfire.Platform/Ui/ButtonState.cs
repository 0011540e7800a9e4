namespace Skidfire.Platform.Ui;

/// <summary>How a button looks this frame; the interface sets it, the renderer reads it.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
    Focused,
}
