namespace Skidfire.Bench;

/// <summary>Runs the benchmarks named on the command line ("all", or none, for every budget bench) and prints
/// one table of their figures beside their targets. Exits 1 when a required figure (zero allocation) misses.</summary>
public static class BenchRunner
{
    /// <summary>In the table's order: the engine's own budgets first, the whole process last.</summary>
    private static IBench[] All() =>
    [
        new EngineFrameBench(), new InterfaceBench(), new ParticleBench(), new PhysicsStepBench(), new RaceSimBench(),
        new CombatBench(), new AutoplayBench(), new RaceAllocBench(), new StoreBench(), new ProcessBench(),
    ];

    /// <summary>Minutes of headless races each, run only by name: the tables the cars and levels are tuned by.</summary>
    private static IBench[] Tuning() => [new HandlingBench(), new PaceBench(), new DifficultyBench()];

    public static int Run(string[] args)
    {
        var all = All();
        var benches = all.Concat(Tuning()).ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        var names = args.Length == 0 || args is ["all"] ? all.Select(b => b.Name).ToList() : args.ToList();
        var unknown = names.Where(n => !benches.ContainsKey(n)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown bench '{unknown[0]}'; known: all, {string.Join(", ", benches.Keys.Order())}");
            return 2;
        }
        var figures = new List<Figure>();
        foreach (var name in names)
        {
            Console.WriteLine($"== {name}");
            figures.AddRange(benches[name].Run());
        }
        Console.WriteLine();
        if (figures.Count > 0) Console.WriteLine(Table(figures));
        var missed = figures.Where(f => f.Required && !f.Met).ToList();
        foreach (var f in missed) Console.Error.WriteLine($"FAILED: {f.Budget}: {f.Shown}, required {f.TargetShown}");
        return missed.Count == 0 ? 0 : 1;
    }

    public static string Table(IReadOnlyList<Figure> figures)
    {
        int budget = Math.Max(6, figures.Max(f => f.Budget.Length));
        int shown = Math.Max(6, figures.Max(f => f.Shown.Length));
        int target = Math.Max(6, figures.Max(f => f.TargetShown.Length));
        var lines = new List<string>
        {
            $"| {"budget".PadRight(budget)} | {"figure".PadLeft(shown)} | {"target".PadRight(target)} | met |",
            $"|{new string('-', budget + 2)}|{new string('-', shown + 1)}:|{new string('-', target + 2)}|-----|",
        };
        foreach (var f in figures)
            lines.Add($"| {f.Budget.PadRight(budget)} | {f.Shown.PadLeft(shown)} | {f.TargetShown.PadRight(target)} | {(f.Met ? "yes" : "NO "),-3} |");
        return string.Join(System.Environment.NewLine, lines);
    }
}
