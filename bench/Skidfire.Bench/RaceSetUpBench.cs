using System.Diagnostics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Testing;

namespace Skidfire.Bench;

/// <summary>
/// A race's set-up, level by level: the race scene loaded with every level's content, and the raced
/// level's road, land and scenery built when it is switched on, to the end of the first frame.
/// </summary>
public sealed class RaceSetUpBench : IBench
{
    public string Name => "race-setup";

    public void Run()
    {
        // The first start pays for loading the content and the code's first runs.
        using (HeadlessGame.Start(SceneNames.GamePlay, p => p.SetInt(PrefKeys.Level, 1))) { }
        var times = new List<double>();
        for (int level = 1; level <= 15; level++)
        {
            long start = Stopwatch.GetTimestamp();
            using var game = HeadlessGame.Start(SceneNames.GamePlay, p => p.SetInt(PrefKeys.Level, level));
            game.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(ms);
            Console.WriteLine($"level {level,2}: set-up {ms:0} ms");
        }
        times.Sort();
        Console.WriteLine($"race set-up: median {times[times.Count / 2]:0} ms, slowest {times[^1]:0} ms");
    }
}
