namespace Skidfire.Platform.Engine;

/// <summary>A running timed routine; <see cref="IsRunning"/> turns false when it ends for any reason.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
