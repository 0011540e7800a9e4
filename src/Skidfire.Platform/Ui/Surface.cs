using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A filled, optionally rounded and outlined rectangle covering its object's rect. A surface that
/// blocks the pointer hides every widget drawn before it at that point.</summary>
public abstract class Surface : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public Outline? Outline { get; set; }

    /// <summary>The colour at the bottom edge when the fill fades top to bottom (square surfaces only); null fills flat.</summary>
    public Rgba? BottomColor { get; set; }

    public abstract bool BlocksPointer { get; set; }

    /// <summary>The colour to draw now: <see cref="Color"/> tinted by the state of a button on the same object.</summary>
    public Rgba ResolvedColor => GetComponent<Button>() is { } button ? Multiply(Color, button.CurrentTint) : Color;

    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
