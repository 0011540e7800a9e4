namespace Skidfire.Desktop.Diagnostics;

/// <summary>
/// Frame times over the last few seconds, for the on-screen readout, and over the whole run for the
/// summary printed at exit (when <paramref name="keepsRun"/>: a player's session would hold every frame).
/// </summary>
public sealed class FrameStats(float windowSeconds = 3f, bool keepsRun = true)
{
    // Room for a few seconds of frames at several hundred a second, here and where they are sorted: grown
    // in a race, it would be the allocation the summary reports. Past it the oldest leave early, as they
    // do where the times are shorter than frames (an update's share of one) and a window's worth of them
    // would be tens of thousands.
    private const int RecentRoom = 4096;
    private readonly Queue<float> _recent = new(RecentRoom);
    private readonly List<float> _all = new(keepsRun ? 1 << 16 : 0);
    private readonly float[] _scratch = new float[RecentRoom];
    private float _recentSum;

    public float LastMs { get; private set; }

    public void Add(float seconds)
    {
        float ms = seconds * 1000f;
        LastMs = ms;
        if (keepsRun) _all.Add(ms);
        if (_recent.Count == RecentRoom) _recentSum -= _recent.Dequeue() / 1000f;
        _recent.Enqueue(ms);
        _recentSum += seconds;
        while (_recentSum > windowSeconds && _recent.Count > 1) _recentSum -= _recent.Dequeue() / 1000f;
    }

    /// <summary>Median and 99th percentile of the last few seconds, in milliseconds.</summary>
    public (float Median, float P99) Recent()
    {
        if (_recent.Count == 0) return (0f, 0f);
        _recent.CopyTo(_scratch, 0);
        var span = _scratch.AsSpan(0, _recent.Count);
        // With a comparison of its own: the native build's default float sort makes a delegate every call.
        span.Sort(static (a, b) => a.CompareTo(b));
        return (Percentile(span, 0.5f), Percentile(span, 0.99f));
    }

    /// <summary>Median and 99th percentile of the run after the first <paramref name="skip"/> frames.</summary>
    public (float Median, float P99, int Frames) Run(int skip)
    {
        var sorted = _all.Skip(skip).Order().ToArray();
        return sorted.Length == 0 ? (0f, 0f, 0) : (Percentile(sorted, 0.5f), Percentile(sorted, 0.99f), sorted.Length);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    internal static float Percentile(ReadOnlySpan<float> sorted, float p) =>
        sorted[Math.Clamp((int)MathF.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
