using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// The light and air of the world the renderer draws: one directional light, ambient light, distance
/// fog, the sky's gradient and an optional endless ground. A host service (<c>GetOrAdd</c>); scene
/// content sets it, the renderer reads it every frame.
/// </summary>
public sealed class SceneEnvironment
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.35f));

    /// <summary>The direction the light travels (from the sun down to the ground), normalised.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _lightDirection;
    }

    public Rgba LightColor { get; set; } = new(255, 241, 220);
    public Rgba Ambient { get; set; } = new(92, 102, 122);

    /// <summary>Exponential-squared fog: a surface d metres away is hidden by 1 - exp(-(d·density)²).</summary>
    public float FogDensity { get; set; } = 0.006f;
    public Rgba FogColor { get; set; } = new(186, 206, 226);

    public Rgba SkyTop { get; set; } = new(58, 112, 190);
    public Rgba SkyHorizon { get; set; } = new(186, 206, 226);

    /// <summary>An endless ground plane at <see cref="GroundHeight"/>, patterned like grass; null (the
    /// default) draws none, for scenes that bring their own ground.</summary>
    public Rgba? Ground { get; set; }
    public float GroundHeight { get; set; } = -0.02f;
}
