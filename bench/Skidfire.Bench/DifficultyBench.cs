using Skidfire.Game;
using Skidfire.Game.Race;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Bench;

/// <summary>
/// How hard each level is: the scripted competent driver (<see cref="ScriptedDriver"/>) and the autopilot
/// race every level in the free car over seeds 1–10; per level, races finished, mean place and mean time
/// left at the finish as a share of the time limit (finished races only).
/// </summary>
public sealed class DifficultyBench : IBench
{
    public const int Seeds = 10;

    public string Name => "difficulty";

    public void Run()
    {
        var content = ContentFolder.Locate();
        Console.WriteLine("difficulty: level  field limit | scripted: done place left% | autopilot: done place left%");
        var places = new List<(int Level, double Place)>();
        for (int level = 1; level <= 15; level++)
        {
            var scripted = Races(content, level, ScriptedDriver.Seat, ScriptedDriver.FrameSeconds);
            var autopilot = Races(content, level, null, RaceAutoplay.DefaultFrameSeconds);
            var limit = GameContent(content).Levels[level - 1];
            places.Add((level, scripted.Place));
            Console.WriteLine($"difficulty: {level,5} {limit.Opponents.Count + 1,6} {limit.TimeLimitSeconds,5:0} | {scripted.Done,14}/{Seeds} {scripted.Place,5:0.0} {scripted.Left,5:0} | {autopilot.Done,15}/{Seeds} {autopilot.Place,5:0.0} {autopilot.Left,5:0}");
        }
        static double Mean(IEnumerable<(int Level, double Place)> some) => some.Where(p => !double.IsNaN(p.Place)).Select(p => p.Place).DefaultIfEmpty(double.NaN).Average();
        Console.WriteLine($"difficulty: scripted driver's mean place, levels 1-5: {Mean(places.Take(5)):0.00}, 6-10: {Mean(places.Skip(5).Take(5)):0.00}, 11-15: {Mean(places.Skip(10)):0.00}; rank correlation with the level: {Spearman(places):0.00}");
    }

    private static Game.Scenes.GameContent? _content;

    private static Game.Scenes.GameContent GameContent(ContentFolder folder) => _content ??= Game.Scenes.GameContent.Load(folder);

    private static (int Done, double Place, double Left) Races(ContentFolder content, int level, Action<Scene>? driver, float frameSeconds)
    {
        var done = new List<AutoplayResult>();
        float limit = GameContent(content).Levels[level - 1].TimeLimitSeconds;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var services = new GameServices(PreferenceStore.InMemory(), new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(new EngineLog()), new SilentAudio(), content);
            using var run = RaceAutoplay.Start(services, level, car: 0, seed, frameSeconds, driver: driver);
            var result = run.Run();
            if (result.Outcome == AutoplayResult.Completed) done.Add(result);
        }
        if (done.Count == 0) return (0, double.NaN, double.NaN);
        return (done.Count, done.Average(r => r.Place ?? 0), done.Average(r => 100.0 * (limit - r.RaceSeconds) / limit));
    }

    /// <summary>Rank correlation of mean place with level number: 1 is a steady climb in difficulty.</summary>
    private static double Spearman(List<(int Level, double Place)> places)
    {
        var valid = places.Where(p => !double.IsNaN(p.Place)).ToList();
        var ranks = Ranks(valid.Select(p => p.Place).ToList());
        var levels = Ranks(valid.Select(p => (double)p.Level).ToList());
        double mx = levels.Average(), my = ranks.Average();
        double cov = levels.Zip(ranks, (a, b) => (a - mx) * (b - my)).Sum();
        double sx = Math.Sqrt(levels.Sum(a => (a - mx) * (a - mx))), sy = Math.Sqrt(ranks.Sum(b => (b - my) * (b - my)));
        return sx * sy == 0 ? 0 : cov / (sx * sy);
    }

    private static List<double> Ranks(List<double> values)
    {
        var order = values.Select((v, i) => (v, i)).OrderBy(x => x.v).ToList();
        var ranks = new double[values.Count];
        for (int k = 0; k < order.Count;)
        {
            int j = k;
            while (j + 1 < order.Count && order[j + 1].v == order[k].v) j++;
            for (int m = k; m <= j; m++) ranks[order[m].i] = (k + j) / 2.0 + 1;
            k = j + 1;
        }
        return [.. ranks];
    }
}
