/*
 * Times the engine's bare frame loop on a scene whose objects do nothing but turn, so the figures
 * show the cost of updating components and transforms, and whether that allocates.
 */
using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Bench;

/// <summary>One frame of 2,000 active objects that each move a little every frame.</summary>
public sealed class EngineFrameBench : IBench
{
    public string Name => "engine-frame";

    private sealed class Spinner : Component
    {
        protected override void OnFrame() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Clock.DeltaTime);
    }

    public IReadOnlyList<Figure> Run()
    {
        var scene = new SceneDefinition("Bench", s =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var parent = s.CreateObject($"Object{i}");
                // Lays the objects out in rows of 50: object 123 stands at x = 23, z = 2.
                parent.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                parent.AddComponent<Spinner>();
            }
        });
        using var host = new GameHost(new GameHostOptions([scene], Seed: 1));
        host.Scenes.Load(0);
        // A frame of zero length takes the first-frame work before measuring, and the 600 warm-up
        // frames then let the code settle before the 3,000 samples.
        host.Frame(0f);
        var result = Measure.Run(() => host.Frame(1f / 60f), warmup: 600, samples: 3000);
        Measure.Print($"frame with {host.FrameComponentCount} per-frame components", result);
        return
        [
            Figure.AtMostOf("engine frame, 2,000 per-frame components (median)", result.MedianMs, "ms", 1.0, "0.000"),
            Figure.Allocation("engine frame allocation", result.BytesPerCall),
        ];
    }
}
