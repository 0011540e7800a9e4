/*
 * Works out the camera's whole pose from the real-time clock on each late frame and keeps no state
 * of its own; at 0.05 radians a second one lap takes about 126 seconds.
 */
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
        Transform.Rotation = Look.Along(look);
    }

}
