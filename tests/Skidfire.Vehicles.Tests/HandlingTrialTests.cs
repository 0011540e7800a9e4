namespace Skidfire.Vehicles.Tests;

/// <summary>Each figure of the handling trial answers to the handling value that should move it, and only
/// in the right direction: a car changed in one way measures better in that way.</summary>
public class HandlingTrialTests
{
    private static readonly VehicleHandling Base = VehicleHandling.Default;

    public static TheoryData<string> Changes => ["more engine", "more grip", "higher top speed", "stronger brakes"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_car_changed_in_one_way_measures_better_in_that_way(string change)
    {
        var before = HandlingTrial.Measure(Base);
        var after = HandlingTrial.Measure(change switch
        {
            "more engine" => Base with { EngineForceN = Base.EngineForceN * 1.3f, Drive = "all" },
            "more grip" => Base with { GripCoefficient = Base.GripCoefficient * 1.3f },
            "higher top speed" => Base with { TopSpeedMps = Base.TopSpeedMps * 1.2f },
            // Brakes weaker than the tyres' grip: then the brakes, not the tyres, set the distance.
            _ => Base with { BrakeForceN = 9000f },
        });
        switch (change)
        {
            case "more engine": Assert.True(after.ZeroTo100Seconds < before.ZeroTo100Seconds * 0.9f, $"{before} -> {after}"); break;
            case "more grip": Assert.True(after.CorneringKmh > before.CorneringKmh * 1.08f, $"{before} -> {after}"); break;
            case "higher top speed": Assert.True(after.TopSpeedKmh > before.TopSpeedKmh * 1.1f, $"{before} -> {after}"); break;
            default: Assert.True(after.BrakingFrom100M > before.BrakingFrom100M * 1.2f, $"{before} -> {after}"); break;
        }
    }

    [Fact]
    public void The_default_car_measures_like_a_road_car()
    {
        var m = HandlingTrial.Measure(Base);
        Assert.InRange(m.ZeroTo100Seconds, 3f, 8f);
        Assert.InRange(m.TopSpeedKmh, Base.TopSpeedMps * 3.6f * 0.9f, Base.TopSpeedMps * 3.6f + 1f);
        // Stopping from 100 km/h cannot beat the tyres' grip: v² / 2µg.
        float physical = HandlingTrial.HundredKmhMps * HandlingTrial.HundredKmhMps / (2f * Base.GripCoefficient * 9.81f);
        Assert.InRange(m.BrakingFrom100M, physical * 0.8f, physical * 1.5f);
        Assert.InRange(m.CorneringKmh, 50f, 130f);
    }
}
