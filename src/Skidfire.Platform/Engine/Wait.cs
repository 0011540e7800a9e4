namespace Skidfire.Platform.Engine;

/// <summary>What a timed routine waits for before the loop resumes it.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }

    /// <summary>Resume on the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Resume after this many seconds of scaled time (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Scaled, seconds);

    /// <summary>Resume after this many seconds of real time (counts while paused).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.Real, seconds);
}

public enum WaitKind
{
    NextFrame,
    Scaled,
    Real,
}
