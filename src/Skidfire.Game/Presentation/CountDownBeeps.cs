using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Presentation;

/// <summary>The start lights' beeps: one for each of the count-down's whole seconds ("3", "2", "1") as
/// its animation reaches it, and the higher "go" as it reaches <see cref="Steps"/>.</summary>
public sealed class CountDownBeeps : Component
{
    private Animator? _animator;
    private int _sounded = -1;

    public AudioClip? Beep { get; set; }
    public AudioClip? Go { get; set; }
    public int Steps { get; set; } = 3;
    public float Volume { get; set; } = 0.7f;

    protected override void OnCreate() => _animator = GetComponent<Animator>();

    protected override void OnEnabled() => _sounded = -1;

    protected override void OnFrame()
    {
        if (_animator is null) return;
        int step = Math.Min(Steps, (int)_animator.Time);
        if (step == _sounded) return;
        _sounded = step;
        if ((step < Steps ? Beep : Go) is { } clip) AudioOutput.Of(Host).PlayOneShot(clip, Volume);
    }
}
