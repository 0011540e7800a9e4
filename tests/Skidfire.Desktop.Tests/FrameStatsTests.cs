/*
 * Feeds frame times in seconds and reads statistics back in milliseconds, over a recent time
 * window and over the whole run.
 */
using Skidfire.Desktop.Diagnostics;

namespace Skidfire.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_99th_percentile_of_the_recent_frames()
    {
        var stats = new FrameStats(windowSeconds: 10f);
        for (int i = 0; i < 99; i++) stats.Add(0.010f);
        stats.Add(0.050f);
        var (median, p99) = stats.Recent();
        Assert.Equal(10f, median, 3);
        // One slow frame in 100 leaves the 99th smallest at 10 ms; a second makes 101 frames, 99
        // of them fast, and tips the percentile to 50 ms.
        Assert.Equal(10f, p99, 3);
        stats.Add(0.050f);
        Assert.Equal(50f, stats.Recent().P99, 3);
        Assert.Equal(50f, stats.LastMs, 3);
    }

    [Fact]
    public void Old_frames_leave_the_recent_window_but_stay_in_the_run()
    {
        var stats = new FrameStats(windowSeconds: 1f);
        for (int i = 0; i < 10; i++) stats.Add(0.5f);     // five slow seconds
        for (int i = 0; i < 100; i++) stats.Add(0.005f);  // then half a second of fast frames
        Assert.True(stats.Recent().Median < 100f);
        var run = stats.Run(skip: 0);
        Assert.Equal(110, run.Frames);
        // The ten slow frames are the top ten of 110, so the run's 99th percentile still lands on
        // one.
        Assert.Equal(500f, run.P99, 3);
        Assert.Equal(100, stats.Run(skip: 10).Frames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Times_far_shorter_than_the_window_keep_to_the_room_made_at_the_start(bool keepsRun)
    {
        // An update takes a fraction of a frame: three seconds of them are tens of thousands of frames.
        var stats = new FrameStats(windowSeconds: 3f, keepsRun);
        // One add and one read come before the count starts, so first-use allocations stay out of
        // it.
        stats.Add(0.0003f);
        stats.Recent();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // At 0.3 ms each, 20,000 frames last 6 s, filling the 3 s window twice over.
        for (int i = 0; i < 20_000; i++)
        {
            stats.Add(0.0003f);
            if (i % 1000 == 0) stats.Recent();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.3f, stats.Recent().Median, 3);
        Assert.Equal(keepsRun ? 20_001 : 0, stats.Run(skip: 0).Frames);
    }
}
