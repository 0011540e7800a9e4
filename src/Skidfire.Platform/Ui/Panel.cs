namespace Skidfire.Platform.Ui;

/// <summary>A background that groups widgets; it blocks the pointer unless told otherwise, so a dialog
/// shields the screen behind it. Keyboard focus moves among the buttons of the topmost panel.</summary>
public sealed class Panel : Surface
{
    public override bool BlocksPointer { get; set; } = true;
}
