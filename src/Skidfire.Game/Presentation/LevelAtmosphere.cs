using System.Numerics;
using Skidfire.Game.World;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Presentation;

/// <summary>The sky, light and air of a level from its theme, applied when the level is switched on;
/// the horizon's silhouettes are made the first time.</summary>
public sealed class LevelAtmosphere : Component
{
    public WorldTheme? theme;
    public int seed;

    private MeshData? _horizon;

    protected override void OnEnabled()
    {
        if (theme is null) return;
        var environment = Host.GetOrAdd<SceneEnvironment>();
        var sky = theme.Sky;
        environment.SkyTop = Rgba.Parse(sky.Top);
        environment.SkyHorizon = Rgba.Parse(sky.Horizon);
        environment.FogColor = Rgba.Parse(sky.Fog);
        environment.FogDensity = sky.FogDensity;
        environment.CloudCover = sky.Clouds;
        environment.CloudColor = Rgba.Parse(sky.CloudColor);
        environment.StarBrightness = sky.Stars;
        environment.SunDiscSize = sky.DiscSizeDeg * MathF.PI / 180f;
        environment.SunDiscColor = Rgba.Parse(sky.DiscColor);
        environment.LightColor = Rgba.Parse(theme.Light.Color);
        environment.Ambient = Rgba.Parse(theme.Light.Ambient);
        environment.LightDirection = -SunDirection(theme.Light.AzimuthDeg, theme.Light.ElevationDeg);
        _horizon ??= HorizonBuilder.Build(theme.Horizon, theme.LitWindows, Rgba.Parse(theme.WindowLight), seed);
        environment.Horizon = _horizon;
        environment.HorizonHaze = theme.Horizon.Haze;
        // The level brings its own land.
        environment.Ground = null;
    }

    /// <summary>Towards the sun: azimuth from +Z turning towards +X, elevation above the horizon.</summary>
    public static Vector3 SunDirection(float azimuthDeg, float elevationDeg)
    {
        float az = azimuthDeg * MathF.PI / 180f, el = elevationDeg * MathF.PI / 180f;
        return new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
    }
}
