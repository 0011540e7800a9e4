using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Presentation;

/// <summary>The sky and fog of a level, applied when the level is switched on.</summary>
public sealed class LevelAtmosphere : Component
{
    public Rgba skyTop;
    public Rgba skyHorizon;
    public Rgba fogColor;

    protected override void OnEnabled()
    {
        var environment = Host.GetOrAdd<SceneEnvironment>();
        environment.SkyTop = skyTop;
        environment.SkyHorizon = skyHorizon;
        environment.FogColor = fogColor;
        // The course brings its own ground plane.
        environment.Ground = null;
    }
}
