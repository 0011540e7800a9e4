using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Ui;

/// <summary>A stretch of plain text in one style, as the renderer draws it; size in reference pixels.</summary>
public readonly record struct TextRun(string Text, Rgba Color, float FontSize, bool Bold);
