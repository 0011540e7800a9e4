namespace Skidfire.Platform.Graphics;

/// <summary>What one graphics quality level turns on.</summary>
/// <param name="ShadowMapSize">Side of the light's depth map in texels; 0 draws no shadows.</param>
/// <param name="Supersample">Renders at twice the window's size and scales down (anti-aliasing).</param>
/// <param name="ParticleFraction">Share of each emitter's particles that are drawn, 0 to 1.</param>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; fog thickens so the cut never shows.</param>
/// <param name="PerPixelLighting">Light worked out per pixel (highlights, shadows, ground detail) rather than per vertex.</param>
/// <param name="SceneryDetail">Highest <see cref="MeshRenderer.Detail"/> drawn: 0 keeps only the scenery that shapes a place.</param>
/// <param name="SceneryDistanceScale">Multiplies every <see cref="MeshRenderer.CullDistance"/>.</param>
public sealed record QualitySettings(int ShadowMapSize, bool Supersample, float ParticleFraction, float DrawDistance, bool PerPixelLighting = true,
    int SceneryDetail = 2, float SceneryDistanceScale = 1f)
{
    public bool Shadows => ShadowMapSize > 0;

    /// <summary>The thinnest fog that still hides everything at the draw distance (1 - e⁻⁴ ≈ 98 %).</summary>
    public float MinimumFogDensity => 2f / DrawDistance;
}
