/*
 * Holds one tint per button state, which Button.CurrentTint looks up through For.
 */
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>Colours multiplied into a button's surface per state.</summary>
public sealed record ButtonTints(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled, Rgba Focused)
{
    /// <summary>
    /// Buttons share this instance, so vary one with a "with" copy.
    /// </summary>
    public static readonly ButtonTints Default = new(
        Rgba.White, new Rgba(235, 235, 235), new Rgba(190, 190, 190), new Rgba(200, 200, 200, 128), new Rgba(225, 235, 255));

    /// <summary>
    /// Normal and any undefined state take the last arm, so nothing throws.
    /// </summary>
    public Rgba For(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        ButtonState.Focused => Focused,
        _ => Normal,
    };
}
