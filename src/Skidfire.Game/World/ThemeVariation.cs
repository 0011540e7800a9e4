namespace Skidfire.Game.World;

/// <summary>What a level changes of its theme, so that two levels of one theme are not the same place:
/// the sky's colours, where the sun stands, its light, the clouds and the ground's colours.</summary>
public sealed record ThemeVariation
{
    public string? SkyTop { get; init; }
    public string? SkyHorizon { get; init; }
    public string? FogColor { get; init; }
    public float? FogDensity { get; init; }
    public string? LightColor { get; init; }
    public float? LightAzimuthDeg { get; init; }
    public float? LightElevationDeg { get; init; }
    public float? Clouds { get; init; }
    public string? GroundBase { get; init; }
    public string? GroundPatch { get; init; }

    public WorldTheme ApplyTo(WorldTheme theme) => theme with
    {
        Sky = theme.Sky with
        {
            Top = SkyTop ?? theme.Sky.Top,
            Horizon = SkyHorizon ?? theme.Sky.Horizon,
            Fog = FogColor ?? theme.Sky.Fog,
            FogDensity = FogDensity ?? theme.Sky.FogDensity,
            Clouds = Clouds ?? theme.Sky.Clouds,
        },
        Light = theme.Light with
        {
            Color = LightColor ?? theme.Light.Color,
            AzimuthDeg = LightAzimuthDeg ?? theme.Light.AzimuthDeg,
            ElevationDeg = LightElevationDeg ?? theme.Light.ElevationDeg,
        },
        Ground = theme.Ground with { Base = GroundBase ?? theme.Ground.Base, Patch = GroundPatch ?? theme.Ground.Patch },
    };
}
