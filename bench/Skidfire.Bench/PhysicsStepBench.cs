using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Bench;

/// <summary>One physics step of a race: 8 AI cars and 20 flying spheres on a course of about 20,000
/// triangles, single-threaded and on Jitter's worker pool. Timed as a frame of one fixed step, so that
/// the cars keep their wheel forces (without them they sink onto their chassis and the scene changes).</summary>
public sealed class PhysicsStepBench : IBench
{
    public string Name => "physics-step";

    public IReadOnlyList<Figure> Run()
    {
        var figures = new List<Figure>();
        foreach (bool threads in new[] { false, true })
        {
            using var trial = CourseTrial.Start(ContentFolder.Locate(), "figure-eight", 8, 100, 11, multiThreaded: threads,
                adjust: d => d with { SampleSpacingM = 1f, RoadStrips = 8 });
            int triangles = trial.Course.SceneObject.GetComponentsInChildren<MeshCollider>().Sum(c => c.Mesh!.TriangleCount);
            var shots = Shots(trial);
            for (int i = 0; i < 300; i++) trial.Frame();
            int n = 0;
            void Relaunch()
            {
                if (++n % 100 != 0) return;
                for (int i = 0; i < shots.Length; i++) Launch(trial, shots[i], i, n);
            }
            // A frame of exactly one fixed step: the cars' wheel forces and drivers, the Jitter step, the contacts.
            var step = Measure.Run(() => { trial.Host.Frame(Clock.FixedStep); Relaunch(); }, 200, 3000);
            Measure.Print($"physics-step ({(threads ? "multi" : "single")}-threaded, {triangles} course triangles)", step);
            figures.Add(Figure.AtMostOf($"physics step, 8 cars + 20 shots, {(threads ? "worker pool" : "one thread")} (median)", step.MedianMs, "ms", 1.0, "0.000"));
            if (!threads) figures.Add(Figure.Allocation("physics step allocation, one thread", step.BytesPerCall));
        }
        return figures;
    }

    private static Body[] Shots(CourseTrial trial)
    {
        var shots = new Body[20];
        for (int i = 0; i < shots.Length; i++)
        {
            var obj = trial.Host.Scenes.Active.CreateObject($"Shot {i}");
            obj.AddComponent<SphereCollider>().Radius = 0.3f;
            var body = obj.AddComponent<Body>();
            body.Mass = 2f;
            body.UseGravity = false;
            shots[i] = body;
            Launch(trial, body, i, 0);
        }
        return shots;
    }

    private static void Launch(CourseTrial trial, Body shot, int i, int n)
    {
        var at = trial.Course.Sample(i * 37f + n * 0.5f);
        shot.Transform.SetPositionAndRotation(at.At((i % 5 - 2) * 2f) + at.Up * 1f, Quaternion.Identity);
        shot.Velocity = at.Forward * 40f;
    }
}
