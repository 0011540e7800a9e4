using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A text widget.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Markup such as &lt;color&gt; tags is interpreted rather than shown.</summary>
    public bool RichText { get; set; }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
