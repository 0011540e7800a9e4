using System.Globalization;

namespace Skidfire.Desktop.Diagnostics;

/// <summary>
/// The figures <c>--fps</c> prints at exit: frame times per phase (race, intro, the rest), and for the
/// race's frames the mesh draw calls, triangles, the processor time of every thread (the software
/// renderer's included, so a steadier measure of the work than frame times on a busy machine) and bytes
/// allocated on every thread per frame.
/// </summary>
public sealed class RunSummary
{
    /// <summary>Frames of each phase left out while shaders, meshes and code warm up.</summary>
    public const int WarmupFrames = 30;

    private const int Capacity = 1 << 16;

    /// <summary>Allocating frames named one by one at exit; the rest are only counted.</summary>
    public const int NamedAllocations = 10;

    private readonly FrameStats[] _phases = [new(), new(), new()];
    private readonly List<int> _drawCalls = new(Capacity);
    private readonly List<int> _triangles = new(Capacity);
    private readonly FrameStats _cpu = new();
    private readonly FrameStats _updates = new();
    private readonly List<(int Frame, long Bytes)> _allocations = new(NamedAllocations);
    private long _worstAllocation;
    private int _allocatingFrames;
    private int _namedTotal;
    private int _raceFrames;

    public void Add(FramePhase phase, float seconds, int drawCalls, int triangles, long allocatedBytes, float cpuSeconds = 0f)
    {
        _phases[(int)phase].Add(seconds);
        if (phase != FramePhase.Race) return;
        _raceFrames++;
        // Named from the race's first frame: what its start allocates is no warm-up of shaders or code.
        if (allocatedBytes > 0)
        {
            _namedTotal++;
            if (_allocations.Count < NamedAllocations) _allocations.Add((_raceFrames, allocatedBytes));
        }
        if (_raceFrames <= WarmupFrames) return;
        _drawCalls.Add(drawCalls);
        _triangles.Add(triangles);
        _cpu.Add(cpuSeconds);
        if (allocatedBytes <= 0) return;
        _allocatingFrames++;
        _worstAllocation = Math.Max(_worstAllocation, allocatedBytes);
    }

    /// <summary>The game's own update of a frame (every phase), apart from drawing it.</summary>
    public void AddUpdate(float seconds) => _updates.Add(seconds);

    /// <summary>Median and 99th percentile of the updates after the warm-up, in milliseconds.</summary>
    public (float Median, float P99) Updates()
    {
        var (median, p99, _) = _updates.Run(WarmupFrames);
        return (median, p99);
    }

    public IEnumerable<string> Lines(int quality, int width, int height)
    {
        foreach (var phase in new[] { FramePhase.Race, FramePhase.Intro, FramePhase.Other })
        {
            var (median, p99, frames) = _phases[(int)phase].Run(WarmupFrames);
            if (frames == 0) continue;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Name(phase)} frames: {frames} at quality {quality}, {width}x{height}: median {median:0.00} ms ({1000f / MathF.Max(median, 0.001f):0} fps), p99 {p99:0.00} ms");
        }
        if (_drawCalls.Count == 0) yield break;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"race draw: median {Median(_drawCalls)} mesh draw calls and {Median(_triangles)} triangles per frame, at most {_drawCalls.Max()} and {_triangles.Max()}");
        var (cpuMedian, cpuP99, _) = _cpu.Run(0);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"race processor time: median {cpuMedian:0.00} ms per frame on all threads, p99 {cpuP99:0.00} ms");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"race allocation: {_allocatingFrames} of {_drawCalls.Count} race frames allocated, worst {_worstAllocation} B");
        // Loud, so that a frame that allocates is seen and can be looked for, not only counted.
        foreach (var (frame, bytes) in _allocations)
            yield return string.Create(CultureInfo.InvariantCulture, $"race allocation: ALLOCATING FRAME {frame} of the race: {bytes} B");
        if (_namedTotal > _allocations.Count)
            yield return string.Create(CultureInfo.InvariantCulture, $"race allocation: ... and {_namedTotal - _allocations.Count} more allocating frames");
    }

    private static string Name(FramePhase phase) => phase switch
    {
        FramePhase.Race => "race",
        FramePhase.Intro => "intro",
        _ => "other",
    };

    private static int Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
