using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Race;

/// <summary>A race restarted in its host, once it is over or half-way through, plays exactly as the same
/// race in a new host: nothing the last race drew, pooled or counted reaches it.</summary>
public class RestartRepeatTests
{
    [Theory]
    [InlineData(14, 2, 0)]     // parted after the result panel: a pooled mine met the cars the other way round
    [InlineData(11, 2, 150)]   // restarted 15 s in, weapons in flight
    public void A_restarted_race_gives_the_result_of_a_fresh_one(int level, int seed, int framesBeforeRestart)
    {
        string fresh;
        using (var run = RaceAutoplay.Start(Services(), level, car: 0, seed)) fresh = run.Run().ToJson(0);

        using var again = RaceAutoplay.Start(Services(), level, car: 0, seed);
        if (framesBeforeRestart == 0) again.Run();
        else for (int i = 0; i < framesBeforeRestart; i++) again.Step();
        again.Restart();
        Assert.Equal(fresh, again.Run().ToJson(0));
    }

    [Fact]
    public void Another_level_loaded_in_the_host_gives_the_result_of_a_fresh_one()
    {
        string fresh;
        using (var run = RaceAutoplay.Start(Services(), level: 4, car: 0, seed: 1)) fresh = run.Run().ToJson(0);

        var services = Services();
        using var again = RaceAutoplay.Start(services, level: 12, car: 0, seed: 1);
        for (int i = 0; i < 100; i++) again.Step();
        services.Store.SetInt(PrefKeys.Level, 4);
        again.Restart();
        Assert.Equal(fresh, again.Run().ToJson(0));
    }

    private static GameServices Services() =>
        new(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), ContentFolder.Locate());
}
