using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Bench;

/// <summary>
/// The progress store: a write goes to disk (WAL, fsync) before it returns, a read is a dictionary look-up.
/// Runs in a temporary folder under the system's temp path; the figures depend on that disk.
/// </summary>
public sealed class StoreBench : IBench
{
    private const int ReadsPerSample = 1000;

    public string Name => "store";

    public IReadOnlyList<Figure> Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skidfire-bench-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var figures = new List<Figure>();
        try
        {
            using var log = new EngineLog();
            using (var store = PreferenceStore.Open(path, log, TimeProvider.System))
            {
                for (var i = 0; i < 200; i++)
                    store.SetInt($"car{i}", 1);
                var n = 0;
                // Every call stores a new value: writes of an unchanged value return without touching the disk.
                var write = Measure.Run(() => store.SetInt("TotalEarning", ++n), warmup: 50, samples: 1000);
                Measure.Print("store SetInt", write);
                figures.Add(Figure.AtMostOf("store write, durable (median)", write.MedianMs, "ms", 10.0, "0.000"));
                Measure.Print("store SetString", Measure.Run(() => store.SetString("PlayerName", ++n % 2 == 0 ? "Ada" : "Bob"), warmup: 50, samples: 1000));
                MeasureReads(store);
            }
            Measure.Print("store Open (200 keys)", Measure.Run(() => PreferenceStore.Open(path, log, TimeProvider.System).Dispose(), warmup: 5, samples: 50));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        return figures;
    }

    private static void MeasureReads(PreferenceStore store)
    {
        var total = 0;
        void Reads()
        {
            for (var i = 0; i < ReadsPerSample; i++)
                total += store.GetInt("TotalEarning") + store.GetString("PlayerName").Length;
        }

        var before = SystemCalls();
        var baseline = SystemCalls(); // what reading the counters costs by itself
        var result = Measure.Run(Reads, warmup: 100, samples: 2000);
        var after = SystemCalls();
        Console.WriteLine($"store GetInt + GetString: median {result.MedianMs * 1e6 / ReadsPerSample:0.0} ns per pair, " +
            $"p99 {result.P99Ms * 1e6 / ReadsPerSample:0.0} ns, {result.BytesPerCall / ReadsPerSample} B allocated per pair (checksum {total})");
        if (before is { } b && baseline is { } z && after is { } a)
            Console.WriteLine($"  during {2100L * ReadsPerSample:N0} read pairs the process made {a.Reads - z.Reads - (z.Reads - b.Reads)} read and " +
                $"{a.Writes - z.Writes - (z.Writes - b.Writes)} write system calls");
    }

    /// <summary>The process's read and write system call counts (Linux), or null elsewhere.</summary>
    private static (long Reads, long Writes)? SystemCalls()
    {
        const string io = "/proc/self/io";
        if (!File.Exists(io))
            return null;
        var fields = File.ReadAllLines(io).Select(l => l.Split(':', 2)).ToDictionary(p => p[0], p => long.Parse(p[1]));
        return (fields["syscr"], fields["syscw"]);
    }
}
