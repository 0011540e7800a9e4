namespace Skidfire.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none is named).</summary>
public static class BenchRunner
{
    public static int Run(string[] args)
    {
        var benches = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IBench).IsAssignableFrom(t))
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        var names = args.Length == 0 ? benches.Keys.Order().ToList() : args.ToList();
        foreach (var name in names)
        {
            if (!benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", benches.Keys.Order())}");
                return 2;
            }
            bench.Run();
        }
        return 0;
    }
}
