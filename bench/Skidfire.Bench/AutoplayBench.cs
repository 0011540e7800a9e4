/*
 * Measures how long a race takes to set up and how much faster than real time it then plays
 * itself. Run takes the set-up times first, for level 1 and then for the slowest level, and plays
 * level 1 to its end last, so the JIT work of the early samples is done before the simulation rate
 * is taken. The samples share the content folder, but each host gets services of its own. Details
 * go to the console; the medians become the figures. Allocation per frame is printed only and has
 * no target here.
 */
using System.Diagnostics;
using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Bench;

/// <summary>
/// The race headless: loading "GamePlay" and setting up level 1 (cold with the content read, and as a
/// restart in a warm host), simulated race seconds per wall second of an autoplayed level 1, and the
/// bytes allocated per frame while the race runs (after its first seconds).
/// </summary>
public sealed class AutoplayBench : IBench
{
    public string Name => "autoplay";

    public IReadOnlyList<Figure> Run()
    {
        var content = ContentFolder.Locate();
        var (cold, warm) = SetUp(content);
        double worst = WorstLevelSetUp(content);
        double rate = Race(content, level: 1);
        return
        [
            Figure.AtMostOf("level set-up, first (content read, course built)", cold, "ms", 250, "0.0"),
            Figure.AtMostOf("level set-up, restart", warm, "ms", 100, "0.0"),
            Figure.AtMostOf("level set-up, the slowest of the levels (median of 3)", worst, "ms", 300, "0.0"),
            Figure.AtLeastOf("autoplay level 1 in process (loop only)", rate, "x", 300),
        ];
    }

    /// <summary>
    /// The store is in memory and new for each call, so no run starts from preferences another run
    /// saved.
    /// </summary>
    private static GameServices Services(ContentFolder content)
    {
        var store = PreferenceStore.InMemory();
        return new GameServices(store, new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), content);
    }

    private static (double Cold, double Warm) SetUp(ContentFolder content)
    {
        var cold = new List<double>();
        var warm = new List<double>();
        // Six hosts give six cold samples and thirty restarts. The first cold sample also pays for
        // the JIT and is removed below, which leaves five.
        for (int i = 0; i < 6; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            using var run = RaceAutoplay.Start(Services(content), level: 1, car: 0, seed: i);
            run.Host.Frame(1f / 60f);
            cold.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            for (int r = 0; r < 5; r++)
            {
                long t1 = Stopwatch.GetTimestamp();
                // A restart sample covers the scene load and two frames in the host that has just
                // been set up, where a cold sample covers building the services and the host, and
                // one frame.
                run.Host.Scenes.Load(SceneNames.GamePlay);
                run.Host.Frame(1f / 60f);
                run.Host.Frame(1f / 60f);
                warm.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
            }
        }
        cold.RemoveAt(0);
        Console.WriteLine($"autoplay: load GamePlay and set up level 1, cold (content read): median {Median(cold):0.0} ms, max {cold.Max():0.0} ms");
        Console.WriteLine($"autoplay: reload GamePlay and set up level 1 (restart): median {Median(warm):0.0} ms, max {warm.Max():0.0} ms");
        return (Median(cold), Median(warm));
    }

    /// <summary>Each level's set-up in a host of its own, content read included; the slowest level's median.</summary>
    private static double WorstLevelSetUp(ContentFolder content)
    {
        // Levels are numbered from 1, so the count is also the last level's number.
        int levels = GameContent.Load(content).Levels.Count;
        var medians = new List<double>();
        for (int level = 1; level <= levels; level++)
        {
            var times = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                using var run = RaceAutoplay.Start(Services(content), level, car: 0, seed: i);
                run.Host.Frame(1f / 60f);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            // The median of three keeps one disturbed sample from deciding which level is the
            // slowest.
            medians.Add(Median(times));
        }
        Console.WriteLine($"autoplay: set-up per level, median of 3 (ms): {string.Join(" ", medians.Select(m => m.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}");
        return medians.Max();
    }

    private static double Race(ContentFolder content, int level)
    {
        var rates = new List<double>();
        long perFrame = 0;
        for (int seed = 1; seed <= 5; seed++)
        {
            using var run = RaceAutoplay.Start(Services(content), level, car: 0, seed);
            run.Host.Frame(RaceAutoplay.DefaultFrameSeconds);
            var gm = GameManager.instance!;
            // Both clocks are read after the set-up frame, so the rate covers the race loop
            // without the loading. 60 simulated seconds in 0.15 s of wall time give 400 x.
            double simStart = run.Host.Clock.Time;
            long t0 = Stopwatch.GetTimestamp();
            while (!gm.isGameStarted) run.Step();
            // A few seconds in, the race is under way: allocation is measured over the next ten.
            for (int i = 0; i < 30; i++) run.Step();
            long frames = 0;
            long before = Measure.AllocatedBytes();
            // Ends early when the level is decided, so the bytes are divided by the frames really
            // stepped, which may be none.
            while (frames < 100 && !gm.isLevelCompleted && !gm.isLevelFailed)
            {
                run.Step();
                frames++;
            }
            long bytes = Measure.AllocatedBytes() - before;
            // Plays on until Step reports the end; only then are the wall time, the simulated time
            // and the result read.
            while (!run.Step()) { }
            double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            double simulated = run.Host.Clock.Time - simStart;
            var result = run.Result();
            rates.Add(simulated / wall);
            // Keeps the worst seed, in whole bytes: 250 B over 100 frames count as 2.
            perFrame = Math.Max(perFrame, frames > 0 ? bytes / frames : 0);
            Console.WriteLine($"autoplay: level {level} seed {seed}: {result.Outcome} in {result.RaceSeconds:0.0} race s; {simulated:0.0} simulated s in {wall:0.000} wall s = {simulated / wall:0} x");
        }
        Console.WriteLine($"autoplay: level {level}: median {Median(rates):0} simulated seconds per wall second; at most {perFrame} B allocated per frame while racing");
        return Median(rates);
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: of 30 values it returns the
    /// 16th in order, of 5 the 3rd. The list must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
