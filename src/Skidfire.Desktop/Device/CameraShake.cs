using System.Numerics;

namespace Skidfire.Desktop.Device;

/// <summary>A short shake of the view, on real time so it plays out even while the game is paused.</summary>
public sealed class CameraShake
{
    public const float DurationSeconds = 0.2f;
    public const float Amplitude = 0.06f;

    private double _startedAt = double.NegativeInfinity;

    public void Start(double realTime) => _startedAt = realTime;

    /// <summary>The offset to add to the camera's position at <paramref name="realTime"/>.</summary>
    public Vector3 Offset(double realTime)
    {
        float t = (float)(realTime - _startedAt);
        if (t < 0f || t >= DurationSeconds) return Vector3.Zero;
        float fade = 1f - t / DurationSeconds;
        float a = Amplitude * fade;
        return new Vector3(MathF.Sin(t * 97f) * a, MathF.Sin(t * 131f + 1.3f) * a, MathF.Sin(t * 83f + 2.1f) * a * 0.5f);
    }
}
