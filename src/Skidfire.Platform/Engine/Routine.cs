namespace Skidfire.Platform.Engine;

/// <summary>A running timed routine; <see cref="IsRunning"/> turns false when it ends for any reason.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>A delayed call: one wait, then <see cref="Then"/>. Pooled by the scheduler, never handed out.</summary>
    internal Routine() => Owner = null!;

    internal Component Owner { get; private set; }
    internal IEnumerator<Wait>? Steps { get; }
    internal Action<Component, SceneObject?>? Then { get; private set; }
    internal SceneObject? Argument { get; private set; }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    internal void Call(Component owner, Action<Component, SceneObject?> then, SceneObject? argument)
    {
        Owner = owner;
        Then = then;
        Argument = argument;
        IsRunning = true;
    }

    internal void Release()
    {
        Owner = null!;
        Then = null;
        Argument = null;
    }
}
