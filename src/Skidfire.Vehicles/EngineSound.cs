using Skidfire.Platform.Audio;

namespace Skidfire.Vehicles;

/// <summary>
/// A car's engine note: a looped clip whose pitch follows the revs, climbing through each of a few gears
/// with the car's speed and dropping back at every change, and whose volume swells with the throttle.
/// Silent while the engine is off.
/// </summary>
public sealed class EngineSound : CarLoopSound
{
    private const int Gears = 5;
    private const float IdlePitch = 0.62f;
    private const float TopPitch = 1.95f;
    private const float Response = 8f;

    private float _revs;
    private float _level;

    public override float Volume { get; set; } = 0.5f;

    /// <summary>0 at idle to 1 at the top of the last gear.</summary>
    public float Revs => _revs;

    protected override void Shape(VehicleController car, ILoop loop)
    {
        bool running = car.IsActiveAndEnabled && car.EngineRunning;
        float throttle = running ? Math.Clamp(MathF.Max(car.ThrottleInput, car.BoostInput), 0f, 1f) : 0f;
        float share = Math.Clamp(MathF.Abs(car.Speed) / MathF.Max(car.Handling.TopSpeedMps, 1f), 0f, 1f);
        float geared = share * Gears;
        float withinGear = geared - MathF.Min(MathF.Floor(geared), Gears - 1);
        // Standing still, a blip of the throttle still lifts the revs.
        float revs = MathF.Max(0.35f * share + 0.65f * withinGear * MathF.Min(share * Gears, 1f), throttle * 0.25f);
        float follow = MathF.Min(1f, Clock.DeltaTime * Response);
        _revs += (revs - _revs) * follow;
        _level += ((running ? 0.55f + 0.45f * throttle : 0f) - _level) * follow;
        loop.Pitch = IdlePitch + (TopPitch - IdlePitch) * _revs;
        loop.Volume = Volume * _level;
    }
}
