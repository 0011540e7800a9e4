/*
 * Drives a slider's value from where it stood at construction, using progress the base class has
 * already eased.
 */
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Motion;

internal sealed class SliderTween(Slider slider, float to, float seconds, bool snapWhole, long frame) : Tween(seconds, frame)
{
    private readonly float _from = slider.Value;

    internal override (object Target, string Property) Key => (slider, nameof(Slider.Value));
    private protected override bool TargetGone => slider.IsDestroyed;

    private protected override void Apply(float progress)
    {
        float v = _from + (to - _from) * progress;
        slider.Value = snapWhole ? MathF.Round(v) : v;
    }

    /// <summary>
    /// Rounds like the running steps, so a snapped tween to 7.6 writes 8 at its end.
    /// </summary>
    private protected override void ApplyFinal() => slider.Value = snapWhole ? MathF.Round(to) : to;
}
