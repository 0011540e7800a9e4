using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Platform.Motion;

/// <summary>How an emitter's particles look and move. Sizes in metres; speed in m/s along the emitter's
/// forward (+Z) within a cone of <see cref="SpreadDegrees"/> half-angle; gravity in m/s².</summary>
public sealed record ParticleStyle
{
    public float Lifetime { get; init; } = 1f;
    public float StartSize { get; init; } = 0.3f;
    public float EndSize { get; init; } = 0.1f;
    public Rgba StartColor { get; init; } = Rgba.White;
    public Rgba EndColor { get; init; } = Rgba.White.WithAlpha(0f);
    public float Speed { get; init; } = 2f;
    public float SpreadDegrees { get; init; } = 15f;
    public Vector3 Gravity { get; init; }
    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;
    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    /// <summary>Above 0, each particle is drawn as a streak back along its path over this many seconds
    /// (sparks); 0 draws a round disc.</summary>
    public float StreakSeconds { get; init; }
}
