using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;

namespace Skidfire.Bench;

/// <summary>Frames of a host whose 20 emitters are in steady state (as many particles die as are born):
/// the pools should allocate nothing per frame.</summary>
public sealed class ParticleBench : IBench
{
    public string Name => "particles";

    public IReadOnlyList<Figure> Run()
    {
        using var host = new GameHost(new GameHostOptions([], 5));
        for (int i = 0; i < 20; i++)
        {
            var emitter = host.Scenes.Active.CreateObject($"Emitter{i}").AddComponent<ParticleEmitter>();
            emitter.EmissionRate = 200f;
            emitter.Style = new ParticleStyle { Lifetime = 1f, SpreadDegrees = 30f };
        }
        // Two lifetimes: the pools have grown to their steady size.
        for (int i = 0; i < 120; i++) host.Frame(1f / 60f);
        var result = Measure.Run(() => host.Frame(1f / 60f), warmup: 60, samples: 600);
        Measure.Print($"particles ({ParticleWorld.Of(host).LiveCount} live)", result);
        return
        [
            Figure.AtMostOf($"particles frame, {ParticleWorld.Of(host).LiveCount} live (median)", result.MedianMs, "ms", 0.5, "0.000"),
            Figure.Allocation("particles frame allocation", result.BytesPerCall),
        ];
    }
}
