/*
 * Keeps step-by-step routines and one-shot delayed calls together in _running and moves each on
 * once its wait is over. Start runs a routine's first step at once, while After only records the
 * wait; Await sets when an entry is next due. Stopping just clears IsRunning, and entries leave
 * the list only at the end of Resume.
 */
namespace Skidfire.Platform.Engine;

/// <summary>Resumes timed routines once per frame, after the per-frame moments.</summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly EngineLog _log;
    private readonly List<Routine> _running = [];
    private readonly Stack<Routine> _spareCalls = [];

    // Delayed calls a race has going at once (every car's releases and launches), made at start.
    private const int SpareCalls = 32;

    internal RoutineScheduler(Clock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
        for (int i = 0; i < SpareCalls; i++) _spareCalls.Push(new Routine());
        _running.Capacity = SpareCalls * 2;
    }

    /// <summary>
    /// Stopped entries still count until the next Resume drops them.
    /// </summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            _log.Write($"routine of {owner.GetType().Name} on inactive '{owner.SceneObject.Name}' not started");
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step runs, so that a StopAll made inside that step reaches it.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Runs <paramref name="then"/> once after <paramref name="wait"/>, in the same turn a one-step
    /// routine would, from a pooled entry: a race's delayed releases and launches allocate nothing.</summary>
    internal void After(Component owner, Wait wait, Action<Component, SceneObject?> then, SceneObject? argument)
    {
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            _log.Write($"routine of {owner.GetType().Name} on inactive '{owner.SceneObject.Name}' not started");
            return;
        }
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new Routine();
        call.Call(owner, then, argument);
        _running.Add(call);
        Await(call, wait);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Resume()
    {
        // Entries added by the routines resumed here lie beyond this count and wait for a later
        // frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsDue(r)) Advance(r);
        }
        // Closes the gaps in place, keeping the order. Calls return to the pool only here: one
        // released during the walk above could be taken by After and stand in the list twice.
        // Stepped routines have no Then and are not pooled, since Start hands them to its caller.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) _running[kept++] = r;
            else if (r.Then is not null)
            {
                r.Release();
                _spareCalls.Push(r);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// The 1e-9 absorbs rounding in the summed times.
    /// </summary>
    private bool IsDue(Routine r) => r.Kind switch
    {
        WaitKind.NextFrame => _clock.FrameCount >= r.ResumeFrame,
        WaitKind.Scaled => _clock.Time >= r.ResumeAt - 1e-9 && _clock.FrameCount >= r.ResumeFrame,
        _ => _clock.RealTime >= r.ResumeAt - 1e-9 && _clock.FrameCount >= r.ResumeFrame,
    };

    private void Advance(Routine r)
    {
        if (r.Then is { } then)
        {
            // Cleared before the call, so it runs once even when it throws.
            r.IsRunning = false;
            try
            {
                then(r.Owner, r.Argument);
            }
            catch (Exception e)
            {
                _log.Write($"routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            }
            return;
        }
        var steps = r.Steps!;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            _log.Write($"routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            more = false;
        }
        // The step may have stopped its own owner's routines, so IsRunning is read again before
        // waiting.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        Await(r, steps.Current);
    }

    private void Await(Routine r, Wait wait)
    {
        r.Kind = wait.Kind;
        // At least one frame passes even for a zero wait: set in frame 10 at time 2, a scaled wait
        // of 0 is due at time 2 but resumes in frame 11.
        r.ResumeFrame = _clock.FrameCount + 1;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Scaled => _clock.Time + wait.Duration,
            WaitKind.Real => _clock.RealTime + wait.Duration,
            _ => 0,
        };
    }
}
