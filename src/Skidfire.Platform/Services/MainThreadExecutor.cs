using System.Collections.Concurrent;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services;

/// <summary>
/// Hands work from other threads to the main thread: actions queued from any thread run at the start of
/// the next frame, in the order they were queued. An action queued while the queue is being run waits
/// for the frame after, so a handler that queues more work cannot keep a frame from ending.
/// </summary>
public sealed class MainThreadExecutor : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly EngineLog _log;

    private MainThreadExecutor(EngineLog log) => _log = log;

    /// <summary>The host's executor, created and added to its frame on first use.</summary>
    public static MainThreadExecutor Of(GameHost host)
    {
        if (host.Find<MainThreadExecutor>() is { } found) return found;
        var executor = new MainThreadExecutor(host.Log);
        host.Register(executor);
        host.AddSystem(executor);
        return executor;
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    FrameStage IFrameSystem.Stage => FrameStage.Input;

    void IFrameSystem.Run(GameHost host)
    {
        for (int due = _queue.Count; due > 0 && _queue.TryDequeue(out var action); due--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _log.Write($"main-thread action failed: {e}");
            }
        }
    }
}
