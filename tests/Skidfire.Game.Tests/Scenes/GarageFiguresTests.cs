/*
 * Compares the cars pair by pair, once by the figure stored in the content and once by what
 * HandlingTrial measures. Disagreements are collected and not thrown one at a time, so a failure
 * lists them together. Cars and measurements are matched by index, so both content lists must keep
 * the same order.
 */
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Scenes;

/// <summary>The garage's bars rank the cars as they drive: every car measured alone on flat ground.</summary>
public class GarageFiguresTests
{
    /// <summary>Measurements closer than this share count as a tie, which equal figures may show.</summary>
    private const float Tie = 0.02f;

    [Fact]
    public void The_stored_figures_rank_the_cars_as_they_measure()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        var measured = content.Handling.Select(HandlingTrial.Measure).ToList();
        // Better is signed so that a larger value is better; seconds and braking metres are
        // negated because less is better there.
        var figures = new (string Name, Func<CarData, float> Stored, Func<HandlingMeasurement, float> Better)[]
        {
            ("acceleration", c => c.Acceleration, m => -m.ZeroTo100Seconds),
            ("grip", c => c.Grip, m => m.CorneringKmh),
            ("speed", c => c.Speed, m => m.TopSpeedKmh),
            ("brakes", c => c.Brakes, m => -m.BrakingFrom100M),
        };
        var wrong = new List<string>();
        foreach (var (name, stored, better) in figures)
            for (int i = 0; i < content.Cars.Count; i++)
                for (int j = i + 1; j < content.Cars.Count; j++)
                {
                    float si = stored(content.Cars[i]), sj = stored(content.Cars[j]);
                    float mi = better(measured[i]), mj = better(measured[j]);
                    // The allowed gap scales with the larger magnitude: 200 and 197 km/h differ by
                    // 3, which is under 0.02 * 200 = 4, a tie.
                    bool tie = MathF.Abs(mi - mj) <= Tie * MathF.Max(MathF.Abs(mi), MathF.Abs(mj));
                    // Equal figures need a measured tie. Unequal ones are wrong only without a tie
                    // and with opposite orders; > binds tighter than !=.
                    if (si == sj ? !tie : !tie && si > sj != mi > mj)
                        wrong.Add($"{name}: {content.Cars[i].Name} {si} vs {content.Cars[j].Name} {sj}, measured {measured[i]} vs {measured[j]}");
                }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
