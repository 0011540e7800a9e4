using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Desktop.Demo;

/// <summary>Moves a demo car round a figure of eight at a steady pace.</summary>
internal sealed class DemoDriver : Component
{
    private const float AngularSpeed = 0.22f;

    public float Phase { get; set; }

    /// <summary>A point of the figure of eight (a lemniscate 60 m across) at parameter <paramref name="t"/>.</summary>
    public static Vector3 FigureEight(float t)
    {
        float d = 1f + MathF.Sin(t) * MathF.Sin(t);
        return new Vector3(40f * MathF.Cos(t) / d, 0f, 40f * MathF.Sin(t) * MathF.Cos(t) / d);
    }

    protected override void OnFrame()
    {
        float t = Phase + (float)Clock.Time * AngularSpeed;
        var here = FigureEight(t);
        var ahead = FigureEight(t + 0.02f);
        Transform.Position = here;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X - here.X, ahead.Z - here.Z));
    }
}
