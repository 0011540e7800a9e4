using System.Diagnostics;

namespace Skidfire.Bench;

/// <summary>Times a piece of work many times and reports median, 99th percentile and bytes allocated per
/// call on every thread of the process (the physics workers and the audio thread included).</summary>
public static class Measure
{
    public readonly record struct Result(double MedianMs, double P99Ms, double MaxMs, long BytesPerCall);

    public static Result Run(Action work, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) work();
        var times = new double[samples];
        long before = AllocatedBytes();
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = (AllocatedBytes() - before) / samples;
        Array.Sort(times);
        return new Result(times[samples / 2], times[(int)(samples * 0.99)], times[^1], bytes);
    }

    /// <summary>Every thread's allocation so far, exact.</summary>
    public static long AllocatedBytes() => GC.GetTotalAllocatedBytes(precise: true);

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    public static void Print(string name, Result r) =>
        Console.WriteLine($"{name}: median {r.MedianMs:0.000} ms, p99 {r.P99Ms:0.000} ms, max {r.MaxMs:0.000} ms, {r.BytesPerCall} B allocated per call");
}
