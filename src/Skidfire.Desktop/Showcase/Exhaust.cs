/*
 * Adds a child object to a car at the given local point, with an emitter that uses the one smoke
 * style defined here.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;

namespace Skidfire.Desktop.Showcase;

/// <summary>Exhaust smoke behind a car.</summary>
internal static class Exhaust
{
    /// <summary>
    /// Puffs grow from 0.7 to 2.2 while their alpha falls from 42 to 0, so they fade out before
    /// their lifetime ends.
    /// </summary>
    private static readonly ParticleStyle Smoke = new()
    {
        Lifetime = 0.9f,
        StartSize = 0.7f,
        EndSize = 2.2f,
        StartColor = new Rgba(205, 205, 210, 42),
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
        // Half a turn about Y points the pipe's +Z along the car's -Z.
        pipe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var emitter = pipe.AddComponent<ParticleEmitter>();
        emitter.Style = Smoke;
        emitter.EmissionRate = 40f;
    }
}
