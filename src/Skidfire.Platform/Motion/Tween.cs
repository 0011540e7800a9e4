namespace Skidfire.Platform.Motion;

/// <summary>
/// A running animation of one value, and the handle to it. It starts from the value its target holds
/// when it is created and takes its first step at the next frame's Motion stage. Each step shows the
/// value due at the end of the following frame (assumed as long as this one): routines resume before
/// the Motion stage, so without that a routine waiting as long as the tween would read the value one
/// frame short of its target. A 0-second tween sets its target at once. A tween ends exactly on its
/// target value, and ends early, without a last step, when killed or when its target's component or
/// object is destroyed.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _lookahead;

    private protected Tween(float seconds, long createdFrame)
    {
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        CreatedFrame = createdFrame;
    }

    public float Duration { get; }
    public bool IsActive { get; private set; } = true;
    public Easing Easing { get; private set; }

    /// <summary>Whether it runs on real time (on while paused) rather than scaled time.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>Raised once when it reaches its end (not when killed or when its target goes).</summary>
    public event Action? Completed;

    internal long CreatedFrame { get; }

    /// <summary>The target and the property it drives; a new tween of the same pair replaces this one.</summary>
    internal abstract (object Target, string Property) Key { get; }

    public Tween WithEasing(Easing easing)
    {
        Easing = easing;
        return this;
    }

    public Tween OnRealTime()
    {
        UsesRealTime = true;
        return this;
    }

    public void Kill() => IsActive = false;

    internal void Advance(float seconds)
    {
        if (!IsActive) return;
        if (TargetGone)
        {
            IsActive = false;
            return;
        }
        _elapsed += seconds;
        // A paused frame keeps the last frame length, so the value holds rather than steps back.
        if (seconds > 0f) _lookahead = seconds;
        float due = _elapsed + _lookahead;
        // Summed frame times fall a hair short of a round duration; that still counts as the end.
        if (due < Duration - 1e-5f)
        {
            Apply(EasingCurves.Apply(Easing, due / Duration));
            return;
        }
        ApplyFinal();
        IsActive = false;
        Completed?.Invoke();
    }

    /// <summary>A 0-second tween puts its target on the final value at once; it completes at its first step.</summary>
    internal void Begin()
    {
        if (Duration <= 0f) ApplyFinal();
    }

    private protected abstract bool TargetGone { get; }
    private protected abstract void Apply(float progress);
    private protected abstract void ApplyFinal();
}
