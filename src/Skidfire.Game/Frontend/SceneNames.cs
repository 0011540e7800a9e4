namespace Skidfire.Game.Frontend;

/// <summary>The scenes loaded by name; start-up and splash are reached by build index 0 and 1.</summary>
public static class SceneNames
{
    public const int StartUpIndex = 0;
    public const int SplashIndex = 1;
    public const string StartUp = "StartUp";
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string GamePlay = "GamePlay";
}
