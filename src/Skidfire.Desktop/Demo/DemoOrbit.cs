using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Demo;

/// <summary>Circles the demo yard slowly, looking at its middle.</summary>
internal sealed class DemoOrbit : Component
{
    protected override void OnLateFrame()
    {
        float a = 0.6f + (float)Clock.RealTime * 0.05f;
        var eye = new Vector3(MathF.Cos(a) * 38f, 13f, MathF.Sin(a) * 38f);
        var look = Vector3.Normalize(new Vector3(0, 1f, 0) - eye);
        Transform.Position = eye;
        Transform.Rotation = LookRotation(look);
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with +Y kept up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
