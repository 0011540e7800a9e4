/*
 * Moves a car to a point on its course worked out from its lap distance. Respawn picks the
 * distance and ride height, ClearSpot walks a fixed set of candidate points from there backwards,
 * and IsClear tests each one against the other active cars. Nothing is kept between calls.
 */
using System.Numerics;
using Skidfire.Game.Scenes;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

/// <summary>Puts a stuck or overturned player's car back on the road where it is along the course,
/// upright, at rest and facing the way the course runs, on a spot no other car stands on.</summary>
internal static class PlayerRespawn
{
    private const float StepBackMetres = 3f;
    private const float ClearMetres = 5f;
    private const float EdgeMargin = 1.5f;

    public static bool Respawn(VehicleController car)
    {
        if (car.Course is not { } course) return false;
        var spot = ClearSpot(car, course, MathF.Max(car.LapDistance - StepBackMetres, 0f));
        // Measured along the road's own up, so the lift also suits a banked or sloping road.
        float ride = car.Handling.SuspensionTravelM * 0.8f + car.Handling.WheelRadiusM + 0.15f;
        car.Teleport(spot.Position + spot.Up * ride, Orientation.Look(spot.Forward, spot.Up));
        return true;
    }

    private static CourseSample ClearSpot(VehicleController car, Course course, float distance)
    {
        var cars = car.Host.Find<VehicleRoster>()?.Cars ?? [];
        // Half the road less the margin: a 10 m road gives 3.5, so 0 and ±3.5 are tried and ±7 is
        // skipped.
        float half = MathF.Max(course.RoadWidth * 0.5f - EdgeMargin, 0f);
        ReadOnlySpan<float> laterals = [0f, -3.5f, 3.5f, -7f, 7f];
        ReadOnlySpan<float> backs = [0f, -6f, -12f];
        foreach (float back in backs)
        {
            var s = course.Sample(MathF.Max(distance + back, 0f));
            foreach (float lateral in laterals)
            {
                if (MathF.Abs(lateral) > half) continue;
                var p = s.At(lateral);
                if (IsClear(cars, car, p)) return s with { Position = p };
            }
        }
        // With no candidate clear, the centre line is used untested, so a car with a course still
        // gets moved.
        return course.Sample(distance);
    }

    private static bool IsClear(IReadOnlyList<VehicleController> cars, VehicleController self, Vector3 p)
    {
        for (int i = 0; i < cars.Count; i++)
            if (cars[i] != self && cars[i].SceneObject.ActiveInHierarchy && Vector3.DistanceSquared(cars[i].Transform.Position, p) < ClearMetres * ClearMetres) return false;
        return true;
    }
}
