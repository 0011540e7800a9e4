using System.Diagnostics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Bench;

/// <summary>A 120-second race of 8 AI cars without a window (50 Hz physics, 60 Hz frames): simulated
/// seconds per wall-clock second, and bytes allocated per physics step once running.</summary>
public sealed class RaceSimBench : IBench
{
    public string Name => "race-sim";

    public IReadOnlyList<Figure> Run()
    {
        var figures = new List<Figure>();
        foreach (bool threads in new[] { false, true })
        {
            using var trial = CourseTrial.Start(ContentFolder.Locate(), "figure-eight", 8, 100, 4, multiThreaded: threads);
            for (int i = 0; i < 3600; i++) trial.Frame();   // warm up: 60 s, until the contact pools have grown to the pack's needs
            double start = trial.SimulatedSeconds;
            long bytes = Measure.AllocatedBytes();
            long t0 = Stopwatch.GetTimestamp();
            while (trial.SimulatedSeconds - start < 120.0) trial.Frame();
            double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            bytes = Measure.AllocatedBytes() - bytes;
            double simulated = trial.SimulatedSeconds - start;
            double steps = simulated / Clock.FixedStep;
            Console.WriteLine($"race-sim ({(threads ? "multi" : "single")}-threaded): {simulated:0} s simulated in {wall:0.000} s: {simulated / wall:0} simulated s per wall s, {bytes / steps:0.0} B allocated per physics step ({bytes} B in all)");
            figures.Add(Figure.AtLeastOf($"race simulation, 8 AI cars, {(threads ? "worker pool" : "one thread")}", simulated / wall, "x", 300));
            if (!threads) figures.Add(Figure.Allocation("race simulation allocation, one thread", bytes / (simulated * 60.0)));
        }
        return figures;
    }
}
