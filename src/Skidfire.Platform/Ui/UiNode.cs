using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Ui;

/// <summary>One object of the interface in draw order: its screen rect, the screen pixels per reference
/// pixel for its sizes (font sizes, radii, outlines), its depth below the canvas (0 for the canvas), and
/// the opacity its <see cref="UiGroup"/>s give it (1 when none fades it).</summary>
public readonly record struct UiNode(SceneObject Object, Canvas Canvas, Rect Rect, Vector2 Scale, int Depth, float Alpha = 1f);
