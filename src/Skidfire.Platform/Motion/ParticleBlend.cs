namespace Skidfire.Platform.Motion;

public enum ParticleBlend
{
    /// <summary>Ordinary see-through blending (smoke, dust).</summary>
    Alpha,
    /// <summary>Colours add up (fire, sparks, glow).</summary>
    Additive,
}
