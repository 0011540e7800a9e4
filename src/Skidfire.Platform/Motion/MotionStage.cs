using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>The motion work of a host at <see cref="FrameStage.Motion"/>, always in this order: tweens,
/// then animator clocks, then particles (emission, then simulation).</summary>
internal sealed class MotionStage : IFrameSystem
{
    private MotionStage(GameHost host)
    {
        Tweens = new Tweens(host);
        Animators = new AnimatorClock(host);
        Particles = new ParticleWorld(host);
    }

    public Tweens Tweens { get; }
    public AnimatorClock Animators { get; }
    public ParticleWorld Particles { get; }

    public FrameStage Stage => FrameStage.Motion;

    public static MotionStage Of(GameHost host)
    {
        if (host.Find<MotionStage>() is { } found) return found;
        var stage = new MotionStage(host);
        host.Register(stage);
        host.AddSystem(stage);
        return stage;
    }

    public void Run(GameHost host)
    {
        Tweens.Advance();
        Animators.Advance();
        Particles.Advance();
    }
}
