using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The home camera's glide toward a panel's viewpoint: the target stands 0.4 m behind the point along the
/// camera's own forward, plus an offset; each frame the camera covers frame time × 5 of the way (at most
/// all of it).
/// </summary>
public static class CameraGlide
{
    public const float BackOffM = 0.4f;
    public const float Rate = 5f;

    public static Vector3 Target(Transform point, Transform camera, Vector3 offset) => point.Position + -camera.Forward * BackOffM + offset;

    public static float Factor(float frameSeconds) => Math.Clamp(frameSeconds * Rate, 0f, 1f);

    /// <summary>Moves the camera toward the point; its rotation is set outright or turned by the same factor.</summary>
    public static void Step(Transform camera, Transform point, Vector3 offset, float frameSeconds, bool turnGradually)
    {
        float f = Factor(frameSeconds);
        camera.Position = Vector3.Lerp(camera.Position, Target(point, camera, offset), f);
        camera.Rotation = turnGradually ? Quaternion.Lerp(camera.Rotation, point.Rotation, f) : point.Rotation;
    }
}
