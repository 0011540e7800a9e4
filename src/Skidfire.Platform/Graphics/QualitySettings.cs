namespace Skidfire.Platform.Graphics;

/// <summary>What one graphics quality level turns on.</summary>
/// <param name="ShadowMapSize">Side of the light's depth map in texels; 0 draws no shadows.</param>
/// <param name="Supersample">Renders the world at this many times the window's size and scales it down (anti-aliasing); 1 is off.</param>
/// <param name="ParticleFraction">Share of each emitter's particles that are drawn, 0 to 1.</param>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; fog thickens so the cut never shows.</param>
/// <param name="PerPixelLighting">Light worked out per pixel (highlights, shadows, ground detail) rather than per vertex.</param>
/// <param name="SceneryDetail">Highest <see cref="MeshRenderer.Detail"/> drawn: 0 keeps only the scenery that shapes a place.</param>
/// <param name="SceneryDistanceScale">Multiplies every <see cref="MeshRenderer.CullDistance"/>.</param>
/// <param name="SkyBoxSize">Side in texels of each face of the cube the sky is drawn into once.</param>
public sealed record QualitySettings(int ShadowMapSize, float Supersample, float ParticleFraction, float DrawDistance, bool PerPixelLighting = true,
    int SceneryDetail = 2, float SceneryDistanceScale = 1f, int SkyBoxSize = 1024)
{
    public bool Shadows => ShadowMapSize > 0;

    /// <summary>The thinnest fog that still hides everything at the draw distance (1 - e⁻⁴ ≈ 98 %).</summary>
    public float MinimumFogDensity => 2f / DrawDistance;
}
