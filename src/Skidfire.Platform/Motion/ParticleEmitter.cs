using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Motion;

/// <summary>Emits particles from its object; particles already emitted live out their time whatever the rate.</summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Particles per second.</summary>
    public float EmissionRate { get; set; } = 20f;
}
