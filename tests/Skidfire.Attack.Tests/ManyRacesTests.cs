/*
 * Drives levels 1, 4 and 10 in turn for five rounds in one headless host and compares what exists
 * at the start of each race with the first race on the same level. Each pass waits for the start,
 * takes the counts, lets an autopilot drive, checks the invariants and calls Leave, which also
 * brings up the next race. The counts must match exactly, while the heap only has to stay within a
 * margin.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>Race after race in one process, left every way a player leaves: what a race builds is gone
/// when the next one starts, so objects, bodies, per-frame components and the heap stay level.</summary>
[Collection(GameCollection.Name)]
public sealed class ManyRacesTests
{
    private const int Rounds = 5;
    private static readonly int[] Levels = [1, 4, 10];
    private const float DrivenSeconds = 8f;
    /// <summary>
    /// 8 MiB, 8,388,608 bytes: room for noise in the heap figure, which is never exactly level.
    /// </summary>
    private const long HeapSlackBytes = 8L << 20;

    [Fact]
    public void Fifteen_races_in_one_host_leave_nothing_behind()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs =>
        {
            prefs.SetInt(PrefKeys.NameSet, 1);
            prefs.SetInt(PrefKeys.UnlockedLevel, 15);
            prefs.SetInt(PrefKeys.Level, Levels[0]);
        }, seed: 5);
        // Keyed by level, because different levels build different numbers of objects.
        var first = new Dictionary<int, (int Objects, int Bodies, int Components)>();
        // The first round warms caches and compiled code; the heap is compared from the second one on.
        var heapByRound = new long[Rounds];
        var invariants = new Invariants(game);
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < Levels.Length; i++)
            {
                game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 30);
                int level = GameManager.instance!.currentLevelNo + 1;
                // Keeps the round's highest figure over its three levels, measured after a full
                // collection so that garbage does not count as growth.
                heapByRound[round] = Math.Max(heapByRound[round], GC.GetTotalMemory(forceFullCollection: true));
                var counts = (Objects(game.Host), game.Host.Get<PhysicsWorld>().BodyCount, game.Host.FrameComponentCount);
                if (!first.TryAdd(level, counts))
                    Assert.True(first[level] == counts, $"level {level}, round {round}: objects, bodies, components {counts}, first {first[level]}");

                // Added after the counts are taken, so the autopilot is not part of them.
                game.Host.Scenes.Active.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
                game.StepSeconds(DrivenSeconds);
                invariants.Check($"level {level}, round {round}");
                // The way out shifts by one each round, so within three rounds each level is left
                // in each way: level 1 by 0, then 1, then 2. After the last level the index wraps
                // to the first.
                Leave(game, (round + i) % 3, Levels[(i + 1) % Levels.Length]);
            }
        }
        long growth = heapByRound[^1] - heapByRound[1];
        Assert.True(growth < HeapSlackBytes, $"the heap grew by {growth >> 20} MB from the second round to the last");
    }

    /// <summary>Ends the race one of three ways; the next race is <paramref name="next"/>.</summary>
    private static void Leave(HeadlessGame game, int way, int next)
    {
        var gm = GameManager.instance!;
        switch (way)
        {
            case 0:
                gm.position = 1;
                gm.LevelCompleted();
                game.StepRealSeconds(gm.levelCompleteTime + 0.5f);
                // Next moves on by one level, so the level before the wanted one is stored: 3 to
                // reach level 4. Restart reads the level as it is, so its branch stores 4.
                game.Store.SetInt(PrefKeys.Level, next - 1);
                game.Click("NextButton");
                break;
            case 1:
                game.Store.SetInt(PrefKeys.Level, next);
                game.Click("PauseButton");
                game.Click("RestartButton");
                break;
            default:
                game.Click("PauseButton");
                game.Click("HomeButton");
                game.RaceFromHome(next);
                return;
        }
        // The old race can still be current just after the click, so the wait asks for a different
        // instance; otherwise the next pass would count the race being left. The way through Home
        // does its own waiting and returns earlier.
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.GamePlay && GameManager.instance is { } g && g != gm, maxSeconds: 10);
    }

    private static int Objects(GameHost host) => host.Scenes.OpenScenes().Sum(scene => scene.Roots.Sum(Count));

    /// <summary>
    /// Counts the object itself and all its descendants, so an object without children gives 1.
    /// </summary>
    private static int Count(SceneObject obj)
    {
        int count = 1;
        for (int i = 0; i < obj.ChildCount; i++) count += Count(obj.GetChild(i));
        return count;
    }
}
