namespace Skidfire.Platform.Ui;

/// <summary>A decorative fill (icon, highlight, bar); the pointer passes through it unless told otherwise.</summary>
public sealed class Image : Surface
{
    public override bool BlocksPointer { get; set; }
}
