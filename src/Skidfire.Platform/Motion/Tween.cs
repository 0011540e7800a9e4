namespace Skidfire.Platform.Motion;

/// <summary>
/// A running animation of one value, and the handle to it. It starts from the value its target holds
/// when it is created, first moves on the next frame's Motion stage (so a 0-second tween lands on the
/// next frame), ends exactly on its target value, and ends early, without a last step, when killed or
/// when its target's component or object is destroyed.
/// </summary>
public abstract class Tween
{
    private float _elapsed;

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
        float t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        if (t < 1f)
        {
            Apply(EasingCurves.Apply(Easing, t));
            return;
        }
        ApplyFinal();
        IsActive = false;
        Completed?.Invoke();
    }

    private protected abstract bool TargetGone { get; }
    private protected abstract void Apply(float progress);
    private protected abstract void ApplyFinal();
}
