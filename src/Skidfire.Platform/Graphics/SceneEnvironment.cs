using System.Numerics;

namespace Skidfire.Platform.Graphics;

/// <summary>
/// The light and air of the world the renderer draws: one directional light, ambient light, distance
/// fog, the sky (gradient, clouds, stars, the sun or moon, silhouettes on the horizon) and an optional
/// endless ground. A host service (<c>GetOrAdd</c>); scene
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

    /// <summary>Share of the sky under cloud, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; set; }
    public Rgba CloudColor { get; set; } = new(255, 255, 255);

    /// <summary>How bright the stars are, 0 (none, by day) to 1.</summary>
    public float StarBrightness { get; set; }

    /// <summary>The disc of the sun or moon, seen where the light comes from; its radius in radians (0: none).</summary>
    public float SunDiscSize { get; set; }
    public Rgba SunDiscColor { get; set; } = new(255, 244, 214);

    /// <summary>Silhouettes on the horizon (mountains, a skyline) in a ring of radius 1 around the origin,
    /// drawn around the eye at the sky's distance so they never come nearer; null draws none. A vertex's
    /// alpha below 255 marks a light (a lit window) that the haze does not dim.</summary>
    public MeshData? Horizon { get; set; }

    /// <summary>How far the horizon's silhouettes fade into the fog colour at their foot, 0 to 1.</summary>
    public float HorizonHaze { get; set; } = 0.5f;

    /// <summary>An endless ground plane at <see cref="GroundHeight"/>, patterned like grass; null (the
    /// default) draws none, for scenes that bring their own ground.</summary>
    public Rgba? Ground { get; set; }
    public float GroundHeight { get; set; } = -0.02f;
}
