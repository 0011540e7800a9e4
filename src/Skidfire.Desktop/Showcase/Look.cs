using System.Numerics;

namespace Skidfire.Desktop.Showcase;

internal static class Look
{
    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion Along(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(f.X, f.Z);
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
