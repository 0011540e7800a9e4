/*
 * Checks that the levels get harder, by racing them with two drivers over the same seeds. Run
 * collects a result per level and driver from Races, prints both, and builds its figures from the
 * scripted driver's mean places alone; the autopilot is there for comparison. The figures compare
 * the early and late levels and take the rank correlation from Spearman, which ranks both series
 * with Ranks. None of them is a required figure, so a miss is reported without failing the run.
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
/// How hard each level is: the scripted competent driver (<see cref="ScriptedDriver"/>) and the autopilot
/// race every level in the free car over seeds 1–10; per level, races finished, mean place (a race not
/// finished counts as last) and mean time left at the finish as a share of the time limit (finished races).
/// </summary>
public sealed class DifficultyBench : IBench
{
    public const int Seeds = 10;

    public string Name => "difficulty";

    public IReadOnlyList<Figure> Run()
    {
        var folder = ContentFolder.Locate();
        var levels = GameContent.Load(folder).Levels;
        Console.WriteLine("difficulty: level  field limit | scripted: done place left% | autopilot: done place left%");
        var places = new List<double>();
        for (int level = 1; level <= levels.Count; level++)
        {
            var data = levels[level - 1];
            var scripted = Races(folder, level, data, ScriptedDriver.Seat, ScriptedDriver.FrameSeconds);
            // With no driver passed, the race is left to the autopilot, at its own frame length.
            var autopilot = Races(folder, level, data, null, RaceAutoplay.DefaultFrameSeconds);
            places.Add(scripted.Place);
            Console.WriteLine($"difficulty: {level,5} {data.Opponents.Count + 1,6} {data.TimeLimitSeconds,5:0} | {scripted.Done,14}/{Seeds} {scripted.Place,5:0.0} {scripted.Left,5:0} | {autopilot.Done,15}/{Seeds} {autopilot.Place,5:0.0} {autopilot.Left,5:0}");
        }
        // Splits the levels into 1-5, 6-10 and everything from 11 on. There must be more than ten
        // levels, because Average throws on an empty sequence.
        double first = places.Take(5).Average(), middle = places.Skip(5).Take(5).Average(), last = places.Skip(10).Average(), trend = Spearman(places);
        Console.WriteLine($"difficulty: scripted driver's mean place, levels 1-5: {first:0.00}, 6-10: {middle:0.00}, 11-15: {last:0.00}; rank correlation with the level: {trend:0.00}");
        return
        [
            Figure.AtMostOf("difficulty: scripted driver's mean place, levels 1-5", first, "", 2.0),
            Figure.AtLeastOf("difficulty: scripted driver's mean place, levels 11-15", last, "", 2.5, "0.00"),
            Figure.AtLeastOf("difficulty: rank correlation of place with level", trend, "", 0.7, "0.00"),
        ];
    }

    private static (int Done, double Place, double Left) Races(ContentFolder folder, int level, LevelData data, Action<Scene>? driver, float frameSeconds)
    {
        var done = new List<AutoplayResult>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var services = new GameServices(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), folder);
            using var run = RaceAutoplay.Start(services, level, car: 0, seed, frameSeconds, driver: driver);
            var result = run.Run();
            // Only completed races are kept; any other outcome enters the mean below as a last
            // place.
            if (result.Outcome == AutoplayResult.Completed) done.Add(result);
        }
        int last = data.Opponents.Count + 1;
        float limit = data.TimeLimitSeconds;
        // With 4 opponents last is 5, so eight wins and two unfinished races give (8 + 2 * 5) / 10
        // = 1.8.
        double place = (done.Sum(r => r.Place ?? last) + (Seeds - done.Count) * last) / (double)Seeds;
        // The time left is a percentage of the limit: 90 s raced of 120 s leaves 25. With no
        // finished race there is nothing to average, and NaN stands for that.
        return (done.Count, place, done.Count == 0 ? double.NaN : done.Average(r => 100.0 * (limit - r.RaceSeconds) / limit));
    }

    /// <summary>Rank correlation of mean place with the level number: 1 is a steady climb in difficulty.</summary>
    private static double Spearman(List<double> places)
    {
        // Computes the ordinary correlation coefficient on ranks instead of values, so only the
        // order of the places counts, not the size of the steps between them.
        var levels = Ranks([.. Enumerable.Range(1, places.Count).Select(l => (double)l)]);
        var ranks = Ranks(places);
        double mx = levels.Average(), my = ranks.Average();
        double cov = levels.Zip(ranks, (a, b) => (a - mx) * (b - my)).Sum();
        double sx = Math.Sqrt(levels.Sum(a => (a - mx) * (a - mx))), sy = Math.Sqrt(ranks.Sum(b => (b - my) * (b - my)));
        // If every level has the same mean place, the ranks don't vary and the division would be 0
        // / 0; the result is then 0, no trend.
        return sx * sy == 0 ? 0 : cov / (sx * sy);
    }

    /// <summary>1-based ranks, ties sharing the mean of their ranks.</summary>
    private static List<double> Ranks(List<double> values)
    {
        var order = values.Select((v, i) => (v, i)).OrderBy(x => x.v).ToList();
        var ranks = new double[values.Count];
        for (int k = 0; k < order.Count;)
        {
            // Finds the run k..j of equal values and gives it the mean of its positions, plus 1.
            // For 2, 1, 2 the sorted order is 1, 2, 2: the 1 gets rank 1, and both 2s get (1 + 2)
            // / 2 + 1 = 2.5.
            int j = k;
            while (j + 1 < order.Count && order[j + 1].v == order[k].v) j++;
            for (int m = k; m <= j; m++) ranks[order[m].i] = (k + j) / 2.0 + 1;
            k = j + 1;
        }
        return [.. ranks];
    }
}
