using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A border drawn inside a surface's rect; width in reference pixels.</summary>
public readonly record struct Outline(Rgba Color, float Width);
