/*
 * Runs whole races with the autopilot driving and checks how they end. Each run gets its own
 * in-memory store and recording services, plays through to a result, and is then judged by that
 * result together with the store, the analytics names and the static game manager. The level and
 * seed passed to the start call select the race, so a failing case can be repeated alone.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Race;

/// <summary>Every level raced on autopilot over ten seeds (about two minutes in all); the command
/// <c>skidfire --headless --autoplay N --seed S</c> runs any single one.</summary>
public class AutoplayTests
{
    public const int Seeds = 10;
    /// <summary>
    /// One lost race in ten is tolerated per level; a second one fails it.
    /// </summary>
    public const int MustComplete = 9;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_completed_on_autopilot_within_its_time_limit(int level)
    {
        var outcomes = new List<AutoplayResult>();
        float limit = 0f;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            // The run is disposed at the end of each pass, before the next one starts, since the
            // races share the static game manager. The time limit is read from it while the run is
            // still alive.
            using var run = RaceAutoplay.Start(Services(PreferenceStore.InMemory()), level, car: 0, seed);
            outcomes.Add(run.Run());
            limit = GameManager.instance!.levels[level - 1].levelTime;
        }
        var completed = outcomes.Where(r => r.Outcome == AutoplayResult.Completed).ToList();
        Assert.True(completed.Count >= MustComplete, $"level {level}: {completed.Count} of {Seeds} completed: {string.Join(", ", outcomes.Select(r => r.Outcome))}");
        // Only completed races are timed. The lower bound of 5 s catches a finish triggered
        // without the course being driven.
        Assert.All(completed, r => Assert.InRange(r.RaceSeconds, 5f, limit));
    }

    [Fact]
    public void A_completed_autoplay_changes_the_store_as_a_race_does()
    {
        var store = PreferenceStore.InMemory();
        // Level 3 is the highest one unlocked, so completing it must raise the value to 4; the 100
        // already earned shows that the score is added to the total and does not replace it.
        store.SetInt(PrefKeys.UnlockedLevel, 3);
        store.SetInt(PrefKeys.TotalEarning, 100);
        var sink = new RecordingAnalyticsSink();
        using var run = RaceAutoplay.Start(Services(store, sink), level: 3, car: 2, seed: 4);
        var result = run.Run();

        Assert.Equal(AutoplayResult.Completed, result.Outcome);
        Assert.Equal(3, store.GetInt(PrefKeys.Level));
        Assert.Equal(4, store.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(result.FinalScore, store.GetInt(PrefKeys.Earning));
        Assert.Equal(100 + result.FinalScore, store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(PrefKeys.Values.LevelComplete, store.GetString(PrefKeys.GameOver));
        Assert.Equal(1, store.GetInt(PrefKeys.RateUs));
        Assert.Equal(2, GameManager.instance!.currentCarNo);
        // Event names carry the level index from 0, so level 3 is reported as LevelNo_2.
        Assert.Equal(["UI_Navigation:Gameplay_Screen:LevelNo_2", "UI_Navigation:Gameplay_Screen:LevelNo_2:Level_Completed", "UI_Navigation:Gameplay_Screen:Result_Panel_Shown"], sink.Names);
        // The text is spelled out to fix the order of the keys and the number formats: race
        // seconds with two decimals and a point whatever the culture, wall seconds with three, so
        // 1.5 becomes 1.500.
        Assert.Equal(
            "{\"level\":3,\"outcome\":\"completed\",\"place\":" + result.Place + ",\"stars\":" + result.Stars + ",\"score\":" + result.Score + ",\"bonus\":" + result.Bonus +
            ",\"finalScore\":" + result.FinalScore + ",\"raceSeconds\":" + result.RaceSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) +
            ",\"hits\":" + result.Hits.ToJson() + ",\"hitsTaken\":" + result.HitsTaken.ToJson() + ",\"wallSeconds\":1.500}",
            result.ToJson(1.5));
    }

    [Fact]
    public void The_autopilot_spends_the_pickups_it_collects()
    {
        using var run = RaceAutoplay.Start(Services(PreferenceStore.InMemory()), level: 1, car: 0, seed: 2);
        var gm = GameManager.instance!;
        bool held = false, spent = false;
        while (!run.Step())
        {
            if (PlayerTrigger.instance is not { } player) continue;
            // Both flags stay set once raised, and an empty slot counts as spent only after a
            // pickup was held, so the empty slot at the start proves nothing.
            if (player.havePickup) held = true;
            else if (held) spent = true;
        }
        Assert.True(held);
        Assert.True(spent);
        Assert.True(gm.isLevelCompleted);
    }

    private static GameServices Services(PreferenceStore store, RecordingAnalyticsSink? sink = null) =>
        new(store, new Analytics(sink ?? new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), ContentFolder.Locate());
}
