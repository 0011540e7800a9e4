/*
 * Creates particle effects in code rather than from content. Burst returns a Template whose build
 * step puts a one-shot emitter and a timed ObjectDestroyer on the root, and the named bursts only
 * choose its colours, count, speed, size and lifetime. SmokeTrail works differently: it attaches a
 * steadily emitting child to an existing object and hands the emitter back to the caller.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Scenes;

/// <summary>One-shot particle bursts that remove themselves once spent (box collected, electric discharge,
/// explosion), and the missile's smoke trail.</summary>
internal static class Effects
{
    public static Template Burst(string name, Rgba from, Rgba to, int count, float speed, float size, float lifetime) =>
        new(name, root =>
        {
            var emitter = root.AddComponent<ParticleEmitter>();
            emitter.OneShot = true;
            emitter.EmissionRate = 0f;
            // With the emission rate at zero, this count is the whole effect.
            emitter.Burst = count;
            emitter.Style = new ParticleStyle
            {
                Lifetime = lifetime, StartSize = size, EndSize = size * 0.2f, StartColor = from, EndColor = to.WithAlpha(0f),
                Speed = speed, SpreadDegrees = 80f, Gravity = new Vector3(0f, -3f, 0f), Blend = ParticleBlend.Additive,
            };
            // Outlasts the particles by half a second, so none is cut off while fading: an
            // explosion's 1.1 s lifetime gives 1.6 s.
            root.AddComponent<ObjectDestroyer>().timeToDestroy = lifetime + 0.5f;
        });

    public static Template BoxBurst(Rgba colour) => Burst("BoxBurst", colour, Rgba.White, 40, 7f, 0.35f, 0.7f);
    public static Template Sparks() => Burst("ElectricSparks", new Rgba(140, 230, 255), new Rgba(60, 90, 255), 60, 5f, 0.25f, 0.6f);
    public static Template Explosion() => Burst("Explosion", new Rgba(255, 210, 90), new Rgba(90, 30, 10), 90, 9f, 0.9f, 1.1f);

    public static ParticleEmitter SmokeTrail(SceneObject parent)
    {
        var trail = parent.CreateChild("SmokeTrail", new Vector3(0f, 0f, -0.8f));
        // Half a turn about Y points the child's forward axis opposite to the parent's.
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var emitter = trail.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 60f;
        emitter.Style = new ParticleStyle
        {
            Lifetime = 0.9f, StartSize = 0.3f, EndSize = 1.1f, StartColor = new Rgba(230, 230, 230, 200), EndColor = new Rgba(120, 120, 120, 0),
            Speed = 1.5f, SpreadDegrees = 12f,
        };
        return emitter;
    }
}
