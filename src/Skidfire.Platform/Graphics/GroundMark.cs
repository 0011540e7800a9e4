using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>One quad of a <see cref="GroundMarks"/> strip: corners a-b at its start and c-d at its end, laid
/// <see cref="Opacity"/> dark (0 to 1) at scaled time <see cref="Born"/>.</summary>
public readonly record struct GroundMark(Vector3 A, Vector3 B, Vector3 C, Vector3 D, float Opacity, double Born);
