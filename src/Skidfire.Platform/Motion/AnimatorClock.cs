using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>Advances every enabled animator at <see cref="FrameStage.Motion"/>, in the order they were enabled.</summary>
internal sealed class AnimatorClock
{
    private readonly GameHost _host;
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _walk = [];

    public AnimatorClock(GameHost host) => _host = host;

    public static AnimatorClock Of(GameHost host) => MotionStage.Of(host).Animators;

    public void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void Advance()
    {
        // A clip's pose step may enable or disable animators; walk a copy.
        _walk.Clear();
        _walk.AddRange(_animators);
        float dt = _host.Clock.DeltaTime;
        foreach (var animator in _walk)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Advance(dt);
            }
            catch (Exception e)
            {
                _host.Log.Write($"Animator on '{animator.SceneObject.Name}' failed: {e}");
            }
        }
    }
}
