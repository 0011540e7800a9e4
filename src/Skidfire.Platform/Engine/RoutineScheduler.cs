namespace Skidfire.Platform.Engine;

/// <summary>Resumes timed routines once per frame, after the per-frame moments.</summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly EngineLog _log;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(Clock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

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
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void Resume()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsDue(r)) Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine r) => r.Kind switch
    {
        WaitKind.NextFrame => _clock.FrameCount >= r.ResumeFrame,
        WaitKind.Scaled => _clock.Time >= r.ResumeAt - 1e-9 && _clock.FrameCount >= r.ResumeFrame,
        _ => _clock.RealTime >= r.ResumeAt - 1e-9 && _clock.FrameCount >= r.ResumeFrame,
    };

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _log.Write($"routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }
        var wait = r.Steps.Current;
        r.Kind = wait.Kind;
        r.ResumeFrame = _clock.FrameCount + 1;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Scaled => _clock.Time + wait.Duration,
            WaitKind.Real => _clock.RealTime + wait.Duration,
            _ => 0,
        };
    }
}
