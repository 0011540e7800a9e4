using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Platform.Motion;

/// <summary>
/// The tween facility of a host, advanced at <see cref="FrameStage.Motion"/> on scaled time (or real time
/// for tweens marked so); a tween keeps running while its target's object is inactive. Start one with the static helpers; the host is the target's. A new tween of the
/// same target and property replaces the running one, so two never fight over a value.
/// </summary>
public sealed class Tweens
{
    private readonly GameHost _host;
    private readonly List<Tween> _running = [];

    internal Tweens(GameHost host) => _host = host;

    public static Tweens Of(GameHost host) => MotionStage.Of(host).Tweens;

    public int Count => _running.Count;

    /// <summary>Moves a slider's value to <paramref name="to"/>, rounded each frame when <paramref name="snapWhole"/>.</summary>
    public static Tween Slider(Slider slider, float to, float seconds, bool snapWhole = false) =>
        Of(slider.Host).Add(new SliderTween(slider, to, seconds, snapWhole, slider.Clock.FrameCount));

    /// <summary>Reveals <paramref name="finalText"/> on a label from the left; unrevealed characters show random
    /// digits from the host's seeded random when <paramref name="scrambleDigits"/>.</summary>
    public static Tween TextReveal(Label label, string finalText, float seconds, bool richText = false, bool scrambleDigits = false) =>
        Of(label.Host).Add(new TextRevealTween(label, finalText, seconds, richText, scrambleDigits, label.Host.Random, label.Clock.FrameCount));

    /// <summary>Moves a transform's local x to <paramref name="to"/>, rounded each frame when <paramref name="snapWhole"/>.</summary>
    public static Tween LocalX(Transform transform, float to, float seconds, bool snapWhole = false) =>
        Of(transform.SceneObject.Host).Add(new LocalXTween(transform, to, seconds, snapWhole, transform.SceneObject.Host.Clock.FrameCount));

    internal void Advance()
    {
        var clock = _host.Clock;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.CreatedFrame >= clock.FrameCount) continue;
            try
            {
                tween.Advance(tween.UsesRealTime ? clock.RealDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                tween.Kill();
                _host.Log.Write($"tween of {tween.Key.Target} failed: {e}");
            }
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween)
    {
        foreach (var running in _running)
            if (running.IsActive && running.Key == tween.Key) running.Kill();
        _running.Add(tween);
        tween.Begin();
        return tween;
    }
}
