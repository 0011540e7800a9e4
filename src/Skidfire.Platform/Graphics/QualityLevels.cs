namespace Skidfire.Platform.Graphics;

/// <summary>
/// The numbered graphics presets, 0 (lowest) to 5. Shadows start at 3, a finer shadow map at 4, and 5
/// adds supersampled anti-aliasing; the lower levels trade particles, draw distance and scenery for
/// speed, and level 0 lights per vertex.
/// </summary>
public static class QualityLevels
{
    public const int Lowest = 0;
    public const int Highest = 5;

    private static readonly QualitySettings[] Table =
    [
        new(ShadowMapSize: 0, Supersample: 1f, ParticleFraction: 0.35f, DrawDistance: 160f, PerPixelLighting: false, SceneryDetail: 0, SceneryDistanceScale: 0.45f, SkyBoxSize: 512),
        new(ShadowMapSize: 0, Supersample: 1f, ParticleFraction: 0.55f, DrawDistance: 220f, SceneryDetail: 1, SceneryDistanceScale: 0.75f, SkyBoxSize: 512),
        new(ShadowMapSize: 0, Supersample: 1f, ParticleFraction: 0.75f, DrawDistance: 300f, SceneryDetail: 1, SceneryDistanceScale: 0.9f, SkyBoxSize: 512),
        new(ShadowMapSize: 1024, Supersample: 1f, ParticleFraction: 1f, DrawDistance: 400f, SkyBoxSize: 768),
        new(ShadowMapSize: 2048, Supersample: 1f, ParticleFraction: 1f, DrawDistance: 500f),
        new(ShadowMapSize: 2048, Supersample: 1.5f, ParticleFraction: 1f, DrawDistance: 500f),
    ];

    public static int Count => Table.Length;

    /// <summary>The settings of a level; a level outside the table takes the nearest end.</summary>
    public static QualitySettings Get(int level) => Table[Math.Clamp(level, Lowest, Highest)];
}
