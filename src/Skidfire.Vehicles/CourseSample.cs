using System.Numerics;

namespace Skidfire.Vehicles;

/// <summary>The road at a distance along a course: centre point, direction of travel, the road's right and
/// up (tilted with the banking), its width and how sharply it bends there (1 / radius; positive in a
/// right-hand bend, negative in a left-hand one).</summary>
public readonly record struct CourseSample(float Distance, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float RoadWidth, float Curvature)
{
    /// <summary>Radius of the bend in metres; infinity on a straight.</summary>
    public float Radius => RadiusOf(Curvature);

    /// <summary>Radius of a bend of the curvature; infinity on a straight.</summary>
    public static float RadiusOf(float curvature) => MathF.Abs(curvature) > 1e-5f ? 1f / MathF.Abs(curvature) : float.PositiveInfinity;

    /// <summary>A point across the road: positive offsets are to the right of the centre line.</summary>
    public Vector3 At(float lateralOffset) => Position + Right * lateralOffset;
}
