/*
 * Races each car over the same levels and seeds, each race with its own services, and adds the
 * times into one sum per car. Each sum is then compared with that of the car before it in
 * content.Cars, so the gains follow the order of that list. The smallest gain becomes the only
 * figure, held to at least 2 %.
 */
using Skidfire.Game;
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
/// Price against pace: every garage car raced on autopilot round all the levels over a few seeds; the sum of
/// race times per car (an unfinished race counts as its whole time limit), beside its price.
/// </summary>
public sealed class PaceBench : IBench
{
    public const int Seeds = 3;

    public string Name => "pace";

    public IReadOnlyList<Figure> Run()
    {
        var folder = ContentFolder.Locate();
        var content = GameContent.Load(folder);
        Console.WriteLine($"pace: car        price | sum of race times, {content.Levels.Count} levels x {Seeds} seeds | unfinished | faster than the car before");
        // NaN makes the first car's gain NaN, which is left out as it has no car before it.
        // Infinity lets the first real gain replace it, and remains if there is none.
        double previous = double.NaN, smallest = double.PositiveInfinity;
        for (int car = 0; car < content.Cars.Count; car++)
        {
            double sum = 0;
            int unfinished = 0;
            for (int level = 1; level <= content.Levels.Count; level++)
                for (int seed = 1; seed <= Seeds; seed++)
                {
                    // A new in-memory store for each race keeps preferences saved in one from
                    // reaching the next.
                    var services = new GameServices(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), folder);
                    using var run = RaceAutoplay.Start(services, level, car, seed);
                    var result = run.Run();
                    if (result.Outcome == AutoplayResult.Completed) sum += result.RaceSeconds;
                    else
                    {
                        // Levels count from 1 and the list from 0.
                        sum += content.Levels[level - 1].TimeLimitSeconds;
                        unfinished++;
                    }
                }
            // A drop from 500 s to 480 s is a gain of 4 %; a slower car gives a negative one.
            double step = 100 * (previous - sum) / previous;
            if (!double.IsNaN(step)) smallest = Math.Min(smallest, step);
            string gain = double.IsNaN(step) ? "" : $"{step,6:0.0} %";
            Console.WriteLine($"pace: {content.Cars[car].Name,-10} {content.Cars[car].Price,5} | {sum,8:0.0} s | {unfinished,3} | {gain}");
            previous = sum;
        }
        return [Figure.AtLeastOf("pace: least gain from a car to the next dearer one", smallest, "%", 2.0, "0.0")];
    }
}
