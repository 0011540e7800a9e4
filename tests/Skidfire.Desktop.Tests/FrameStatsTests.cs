using Skidfire.Desktop.Diagnostics;
using Skidfire.Desktop.Rendering;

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
        Assert.Equal(500f, run.P99, 3);
        Assert.Equal(100, stats.Run(skip: 10).Frames);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(0.35f, 35)]
    [InlineData(0f, 0)]
    public void Lower_quality_keeps_a_steady_share_of_particles(float fraction, int expected)
    {
        int kept = Enumerable.Range(0, 100).Count(i => ParticleDrawer.Keeps(i, fraction));
        Assert.InRange(kept, expected - 2, expected + 2);
    }
}
