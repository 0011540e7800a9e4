namespace Skidfire.Platform.Engine;

/// <summary>
/// Game time. Scaled time follows <see cref="TimeScale"/>; at 0 it stands still, so physics steps, scaled
/// waits and delayed invocations stop while real time and per-frame work go on.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const int MaxStepsPerFrame = 5;

    /// <summary>The longest frame a host reports: a longer one (a stall, a window dragged) counts as this long.</summary>
    public const float LongestFrame = 0.25f;

    private float _timeScale = 1f;
    private float _accumulator;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>While true, scaled time stands still whatever <see cref="TimeScale"/> says, as for an app sent to
    /// the background; the time scale itself is left as it was set, and real time goes on.</summary>
    public bool Suspended { get; set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Advances the clock by one frame and returns how many physics steps are due (at most
    /// <see cref="MaxStepsPerFrame"/>; a longer backlog is dropped rather than chased).</summary>
    internal int BeginFrame(float realDelta)
    {
        realDelta = float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = Suspended ? 0f : realDelta * _timeScale;
        Time += DeltaTime;
        _accumulator += DeltaTime;
        int steps = 0;
        while (_accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && _accumulator > FixedStep) _accumulator = 0f;
        if (_accumulator < 0f) _accumulator = 0f;
        return steps;
    }
}
