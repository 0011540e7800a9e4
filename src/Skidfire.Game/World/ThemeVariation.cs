namespace Skidfire.Game.World;

/// <summary>What a level changes of its theme, so that two levels of one theme are not the same place:
/// the sky's colours, where the sun stands, its light, the clouds and the ground's colours.</summary>
public sealed record ThemeVariation
{
    public string? SkyTop { get; set; }
    public string? SkyHorizon { get; set; }
    public string? FogColor { get; set; }
    public float? FogDensity { get; set; }
    public string? LightColor { get; set; }
    public float? LightAzimuthDeg { get; set; }
    public float? LightElevationDeg { get; set; }
    public float? Clouds { get; set; }
    public string? GroundBase { get; set; }
    public string? GroundPatch { get; set; }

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
