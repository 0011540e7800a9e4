using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// Runs the ad service's reports on one background thread of its own, each once its delay has passed on
/// <paramref name="time"/>, earliest first. The thread starts with the first report and ends when the
/// scheduler is disposed; a report that throws is logged and the thread goes on.
/// </summary>
public sealed class ThreadAdScheduler(TimeProvider time, EngineLog log) : IAdScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> _queue = new();
    private long _order;
    private bool _stopped;
    private Thread? _thread;

    public void Schedule(double delaySeconds, Action report)
    {
        long due = time.GetTimestamp() + (long)(Math.Max(0.0, delaySeconds) * time.TimestampFrequency);
        lock (_gate)
        {
            if (_stopped) return;
            _queue.Enqueue(report, (due, _order++));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "house-ads" };
                _thread.Start();
            }
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action report;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    if (_queue.TryPeek(out _, out var key))
                    {
                        long wait = key.Due - time.GetTimestamp();
                        if (wait <= 0) break;
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait / (double)time.TimestampFrequency, 1.0)));
                    }
                    else Monitor.Wait(_gate);
                }
                report = _queue.Dequeue();
            }
            try
            {
                report();
            }
            catch (Exception e)
            {
                log.Write($"house-ad report failed: {e}");
            }
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopped = true;
            _queue.Clear();
            thread = _thread;
            Monitor.Pulse(_gate);
        }
        if (thread is not null && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromSeconds(2));
    }
}
