using Skidfire.Game.Scenes;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>Puts a stuck or overturned player's car back on the road where it is along the course,
/// upright, at rest and facing the way the course runs.</summary>
internal static class PlayerRespawn
{
    private const float StepBackMetres = 3f;

    public static bool Respawn(VehicleController car)
    {
        if (car.Course is not { } course) return false;
        var spot = course.Sample(MathF.Max(car.LapDistance - StepBackMetres, 0f));
        float ride = car.Handling.SuspensionTravelM * 0.8f + car.Handling.WheelRadiusM + 0.15f;
        car.Teleport(spot.Position + spot.Up * ride, Orientation.Look(spot.Forward, spot.Up));
        return true;
    }
}
