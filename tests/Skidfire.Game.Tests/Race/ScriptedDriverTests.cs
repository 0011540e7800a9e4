/*
 * Runs a whole first level with the scripted driver in the seat and checks the outcome, the way
 * the car was driven and the race time. The services are in-memory, recording or silent ones,
 * while the content is the folder that ContentFolder locates.
 */
using Skidfire.Game.Race;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Race;

/// <summary>The scripted keyboard driver that the difficulty bench measures the levels with.</summary>
public class ScriptedDriverTests
{
    [Fact]
    public void It_finishes_the_first_level_on_the_keys_alone_with_no_driver_on_the_car()
    {
        var services = new GameServices(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), ContentFolder.Locate());
        using var run = RaceAutoplay.Start(services, level: 1, car: 0, seed: 3, ScriptedDriver.FrameSeconds, driver: ScriptedDriver.Seat);
        var result = run.Run();
        Assert.Equal(AutoplayResult.Completed, result.Outcome);
        // Without an AiDriver on the player's car, the finish must come from the scripted keys.
        Assert.Null(GameManager.instance!.activeCar!.GetComponent<AiDriver>());
        // The lower bound of 5 s rejects a race that ends almost at once, and the upper one is the
        // level's own time limit.
        Assert.InRange(result.RaceSeconds, 5f, GameManager.instance.levels[0].levelTime);
    }
}
