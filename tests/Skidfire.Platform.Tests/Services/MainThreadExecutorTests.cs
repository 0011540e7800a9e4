/*
 * Drives a GameHost by hand, one Frame call at a time, to pin down when work given to its
 * MainThreadExecutor runs. Queued actions wait for the next frame, then run on the thread that
 * called Frame and in queue order. An action that queues more work or throws does not disturb the
 * rest of its batch.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Platform.Tests.Services;

public sealed class MainThreadExecutorTests
{
    [Fact]
    public void Work_queued_from_other_threads_runs_on_the_main_thread_in_the_next_frame_in_queue_order()
    {
        using var host = new GameHost(new GameHostOptions([], Seed: 1));
        var executor = MainThreadExecutor.Of(host);
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Order, int Thread)>();
        var senders = new List<int>();
        // Each sender queues after the one before it, so the queue order is known.
        for (int i = 0; i < 3; i++)
        {
            // A copy per iteration. The actions run after the loop has ended, so capturing i,
            // which all iterations share, would record 3 each time.
            int order = i;
            var sender = new Thread(() =>
            {
                senders.Add(Environment.CurrentManagedThreadId);
                executor.Enqueue(() => ran.Add((order, Environment.CurrentManagedThreadId)));
            });
            sender.Start();
            // Join also keeps the plain senders list from being touched by two threads at once.
            sender.Join();
        }

        Assert.Empty(ran);
        Assert.DoesNotContain(main, senders);
        host.Frame(1f / 60f);
        Assert.Equal([(0, main), (1, main), (2, main)], ran);
    }

    [Fact]
    public void Work_queued_while_the_queue_runs_waits_a_frame_and_a_failing_action_is_logged_without_stopping_the_rest()
    {
        using var host = new GameHost(new GameHostOptions([], Seed: 1));
        var executor = MainThreadExecutor.Of(host);
        var ran = new List<string>();
        executor.Enqueue(() =>
        {
            ran.Add("first");
            // Queued while the first frame is draining the queue, so it belongs to the next batch
            // and shows up only after the second Frame call.
            executor.Enqueue(() => ran.Add("queued by first"));
        });
        executor.Enqueue(() => throw new InvalidOperationException("broken handler"));
        executor.Enqueue(() => ran.Add("after the failure"));

        host.Frame(1f / 60f);
        Assert.Equal(["first", "after the failure"], ran);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("main-thread action failed") && l.Contains("broken handler"));
        host.Frame(1f / 60f);
        Assert.Equal(["first", "after the failure", "queued by first"], ran);
    }
}
