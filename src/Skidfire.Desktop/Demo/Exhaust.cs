/*
 * Hangs a smoke emitter on the given object as a child, so the pipe's position and direction
 * follow the car as it moves.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;

namespace Skidfire.Desktop.Demo;

/// <summary>Exhaust smoke behind a car.</summary>
internal static class Exhaust
{
    private static readonly ParticleStyle Smoke = new()
    {
        Lifetime = 1.3f,
        StartSize = 0.3f,
        EndSize = 1.3f,
        StartColor = new Rgba(190, 190, 196, 110),
        EndColor = new Rgba(220, 222, 228, 0),
        Speed = 1.6f,
        SpreadDegrees = 22f,
        Gravity = new Vector3(0f, 0.9f, 0f),
        Blend = ParticleBlend.Alpha,
    };

    public static void AddTo(SceneObject car, Vector3 localPipe)
    {
        var pipe = car.CreateChild("Exhaust");
        pipe.Transform.LocalPosition = localPipe;
        // A half turn about the vertical points the pipe's own +Z towards the car's -Z, its rear,
        // because DemoDriver steers cars along +Z.
        pipe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var emitter = pipe.AddComponent<ParticleEmitter>();
        emitter.Style = Smoke;
        // With a lifetime of 1.3 seconds, this rate keeps about 29 puffs alive per car.
        emitter.EmissionRate = 22f;
    }
}
