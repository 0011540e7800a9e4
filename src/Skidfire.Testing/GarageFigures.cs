using Skidfire.Vehicles;

namespace Skidfire.Testing;

/// <summary>
/// The garage's four bars (0–100) from what a car does on flat ground: each measurement placed on a fixed
/// band from a sluggish car (0) to a race car (100), so a figure keeps its meaning as cars are retuned.
/// </summary>
public readonly record struct GarageFigures(int Acceleration, int Grip, int Speed, int Brakes)
{
    public static GarageFigures From(HandlingMeasurement m) => new(
        Band(m.ZeroTo100Seconds, worst: 7f, best: 2f),
        Band(m.CorneringKmh, worst: 60f, best: 110f),
        Band(m.TopSpeedKmh, worst: 100f, best: 200f),
        Band(m.BrakingFrom100M, worst: 45f, best: 20f));

    private static int Band(float value, float worst, float best) =>
        (int)MathF.Round(Math.Clamp((value - worst) / (best - worst), 0f, 1f) * 100f);
}
