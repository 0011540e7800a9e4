/*
 * Checks that a car on the starting grid neither moves nor counts as finished before the race
 * begins. The cars first settle on their springs, their positions are noted, and they are compared
 * once the count-down has ended.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Race;

/// <summary>The shipped levels from set-up to the green light: every car stays where the grid put it.</summary>
public class GridStartTests
{
    /// <summary>Time for the cars dropped onto the grid to settle on their springs.</summary>
    private const float SettleSeconds = 1.5f;
    private const float MostDriftM = 0.05f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_car_rolls_or_finishes_before_the_start(int level)
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, level), seed: 3);
        game.StepSeconds(SettleSeconds);
        var gm = GameManager.instance!;
        Assert.False(gm.isGameStarted);
        var cars = game.Host.Get<VehicleRoster>().Cars.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        // One car per opponent trigger in the level, plus the player's; a missing car would
        // otherwise go unnoticed in the drift check.
        Assert.Equal(gm.levels[level - 1].level!.GetComponentsInChildren<AICarTrigger>().Count() + 1, cars.Count);
        var parked = cars.Select(c => c.Transform.Position).ToList();

        game.StepUntil(() => gm.isGameStarted, maxSeconds: 30f);

        for (int i = 0; i < cars.Count; i++)
        {
            // The distance is taken in all three axes, so sinking or hopping counts as well as
            // rolling.
            float drift = Vector3.Distance(parked[i], cars[i].Transform.Position);
            Assert.True(drift < MostDriftM, $"level {level}: '{cars[i].SceneObject.Name}' #{i} moved {drift:0.000} m before the start");
        }
        // The position counts the cars that have finished, so 0 means none has.
        Assert.Equal(0, gm.position);
        Assert.DoesNotContain(cars, c => c.GetComponent<AICarTrigger>() is { isFinish: true });
    }
}
