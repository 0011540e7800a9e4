using System.Numerics;
using Skidfire.Platform.Audio;

namespace Skidfire.Vehicles;

/// <summary>
/// The squeal of a car's tyres sliding: a looped clip, silent until the car slides sideways (or locks its
/// rear wheels under the handbrake) on the ground, louder and a little higher the harder it slides.
/// </summary>
public sealed class SkidSound : CarLoopSound
{
    private const float QuietBelowMps = 2.5f;
    private const float FullAtMps = 9f;
    private const float Attack = 14f;
    private const float Release = 6f;

    private float _level;

    public override float Volume { get; set; } = 0.45f;

    /// <summary>0 (rolling) to 1 (sliding hard).</summary>
    public float Level => _level;

    protected override void Shape(VehicleController car, ILoop loop)
    {
        if (!car.IsActiveAndEnabled) return;
        float sliding = 0f;
        if (car.GroundedWheels >= 2)
        {
            var velocity = car.Body.Velocity;
            sliding = MathF.Abs(Vector3.Dot(velocity, car.Transform.Right)) + car.HandbrakeInput * MathF.Abs(car.Speed) * 0.35f;
        }
        float target = Math.Clamp((sliding - QuietBelowMps) / (FullAtMps - QuietBelowMps), 0f, 1f);
        float rate = target > _level ? Attack : Release;
        _level += (target - _level) * MathF.Min(1f, Clock.DeltaTime * rate);
        loop.Volume = Volume * _level;
        loop.Pitch = 0.92f + 0.2f * _level;
    }
}
