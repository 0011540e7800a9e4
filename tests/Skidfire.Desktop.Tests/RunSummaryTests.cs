/*
 * Feeds made-up frames to RunSummary and checks the exact report lines. Frames are grouped by
 * phase, and the first WarmupFrames of a phase are left out of its figures. The list of allocating
 * frames is the exception: it counts from the first race frame, warm-up included.
 */
using Skidfire.Desktop.Diagnostics;

namespace Skidfire.Desktop.Tests;

public class RunSummaryTests
{
    [Fact]
    public void Race_frames_are_reported_apart_from_the_intro_and_the_rest_after_their_warm_up()
    {
        var summary = new RunSummary();
        for (int i = 0; i < 100; i++) summary.Add(FramePhase.Intro, 0.040f, drawCalls: 10, triangles: 100, allocatedBytes: 0);
        // These extreme values would show up in the medians and maxima below if warm-up frames
        // leaked into them.
        for (int i = 0; i < RunSummary.WarmupFrames; i++) summary.Add(FramePhase.Race, 0.5f, drawCalls: 999, triangles: 99999, allocatedBytes: 5000);
        for (int i = 0; i < 200; i++) summary.Add(FramePhase.Race, 0.010f, drawCalls: 20, triangles: 3000, allocatedBytes: i == 50 ? 64 : 0, cpuSeconds: i < 100 ? 0.030f : 0.034f);
        summary.Add(FramePhase.Other, 0.100f, 0, 0, 1000);

        var lines = summary.Lines(quality: 3, width: 1280, height: 720).ToList();

        Assert.Equal("race frames: 200 at quality 3, 1280x720: median 10.00 ms (100 fps), p99 10.00 ms", lines[0]);
        // Of the 100 intro frames, 30 are dropped as warm-up.
        Assert.Equal("intro frames: 70 at quality 3, 1280x720: median 40.00 ms (25 fps), p99 40.00 ms", lines[1]);
        Assert.Equal("race draw: median 20 mesh draw calls and 3000 triangles per frame, at most 20 and 3000", lines[2]);
        // With 100 frames at 30 ms and 100 at 34, the median is the lower middle value, not their
        // average of 32.
        Assert.Equal("race processor time: median 30.00 ms per frame on all threads, p99 34.00 ms", lines[3]);
        Assert.Equal("race allocation: 1 of 200 race frames allocated, worst 64 B", lines[4]);
        Assert.Equal("race allocation: ALLOCATING FRAME 1 of the race: 5000 B", lines[5]);
        // The 30 warm-up frames and the one of 64 B make 31 allocating frames; 10 are named, which
        // leaves 21.
        Assert.Equal("race allocation: ... and 21 more allocating frames", lines[RunSummary.NamedAllocations + 5]);
        Assert.Equal(RunSummary.NamedAllocations + 6, lines.Count);
    }

    [Fact]
    public void Allocating_race_frames_are_named_from_the_first_up_to_a_few_and_the_rest_counted()
    {
        var summary = new RunSummary();
        for (int i = 0; i < RunSummary.WarmupFrames + 100; i++) summary.Add(FramePhase.Race, 0.010f, 20, 3000, allocatedBytes: i % 5 == 0 ? 100 + i : 0);

        var named = summary.Lines(3, 1280, 720).Where(l => l.StartsWith("race allocation: ", StringComparison.Ordinal)).ToList();

        // After warm-up, frames 30 to 125 in steps of 5 allocate: 20 of them, the last with 100 +
        // 125 = 225 B.
        Assert.Equal("race allocation: 20 of 100 race frames allocated, worst 225 B", named[0]);
        Assert.Equal("race allocation: ALLOCATING FRAME 1 of the race: 100 B", named[1]);
        // The tenth named frame has i = 45, which is frame 46 counted from 1. In all 26 frames
        // allocate, leaving 16 unnamed.
        Assert.Equal("race allocation: ALLOCATING FRAME 46 of the race: 145 B", named[RunSummary.NamedAllocations]);
        Assert.Equal("race allocation: ... and 16 more allocating frames", named[^1]);
        Assert.Equal(RunSummary.NamedAllocations + 2, named.Count);
    }
}
