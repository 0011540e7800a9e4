namespace Skidfire.Platform.Input;

/// <summary>Names accepted by <see cref="InputState.Axis"/>.</summary>
public static class InputAxes
{
    /// <summary>Horizontal pointer movement this frame: pixels × <see cref="InputState.PointerAxisScale"/>, + is right.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Vertical pointer movement this frame: pixels × <see cref="InputState.PointerAxisScale"/>, + is up.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>-1..1 from Left/Right, A/D and the left stick, + is right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>-1..1 from Down/Up, S/W and the left stick, + is up.</summary>
    public const string Vertical = "Vertical";
}
