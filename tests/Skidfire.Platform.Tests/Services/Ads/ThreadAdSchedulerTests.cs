/*
 * Checks the scheduler that runs ad reports on a thread of its own, using real time. Reports are
 * scheduled out of order and one throws; the test waits for the latest, then compares names,
 * threads and the log.
 */
using System.Collections.Concurrent;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services.Ads;

namespace Skidfire.Platform.Tests.Services.Ads;

public sealed class ThreadAdSchedulerTests
{
    [Fact]
    public void Reports_run_off_the_calling_thread_earliest_first_and_a_failing_one_is_logged()
    {
        var log = new EngineLog();
        using var scheduler = new ThreadAdScheduler(TimeProvider.System, log);
        var ran = new ConcurrentQueue<(string Name, int Thread)>();
        using var done = new ManualResetEventSlim();

        scheduler.Schedule(1.0, () =>
        {
            ran.Enqueue(("late", Environment.CurrentManagedThreadId));
            done.Set();
        });
        // Due before "late", so the later reports run only if the scheduler survives this
        // exception.
        scheduler.Schedule(0.0, () => throw new InvalidOperationException("broken report"));
        scheduler.Schedule(0.0, () => ran.Enqueue(("early", Environment.CurrentManagedThreadId)));

        // The limit merely keeps a broken scheduler from hanging the test; normally the wait ends
        // after about a second.
        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal(["early", "late"], ran.Select(r => r.Name));
        Assert.DoesNotContain(ran, r => r.Thread == Environment.CurrentManagedThreadId);
        Assert.Contains(log.Lines, l => l.Contains("broken report"));
    }
}
