/*
 * Describes a particle's look and motion as plain content values, shared by the bursts, the
 * missile's trail and the strike's arcs. Check validates them under the caller's field prefix, and
 * ToStyle converts them for an emitter.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>How one kind of weapon particle looks and moves (content/weapons/weapons.json).</summary>
public sealed record ParticleTuning(
    float LifetimeSeconds, float StartSizeM, float EndSizeM, string StartColor, string EndColor,
    float SpeedMps, float SpreadDeg, float GravityMps2, bool Additive, float StreakSeconds = 0f)
{
    /// <summary>
    /// Run Check first: Rgba.Parse throws on a malformed colour, and here the error would not name
    /// the field. GravityMps2 becomes the Y component, so a negative value pulls down.
    /// </summary>
    public ParticleStyle ToStyle() => new()
    {
        Lifetime = LifetimeSeconds,
        StartSize = StartSizeM,
        EndSize = EndSizeM,
        StartColor = Rgba.Parse(StartColor),
        EndColor = Rgba.Parse(EndColor),
        Speed = SpeedMps,
        SpreadDegrees = SpreadDeg,
        Gravity = new Vector3(0f, GravityMps2, 0f),
        Blend = Additive ? ParticleBlend.Additive : ParticleBlend.Alpha,
        StreakSeconds = StreakSeconds,
    };

    internal void Check(ContentCheck check, string field)
    {
        check.Positive($"{field}.lifetimeSeconds", LifetimeSeconds);
        // Sizes may be 0, unlike the lifetime, so a particle can grow from nothing or shrink away.
        check.NotNegative($"{field}.startSizeM", StartSizeM);
        check.NotNegative($"{field}.endSizeM", EndSizeM);
        check.Colour($"{field}.startColor", StartColor);
        check.Colour($"{field}.endColor", EndColor);
        check.NotNegative($"{field}.speedMps", SpeedMps);
        check.Range($"{field}.spreadDeg", SpreadDeg, 0f, 180f);
        check.Range($"{field}.streakSeconds", StreakSeconds, 0f, 0.5f);
    }
}
