using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>"Home" until the front end arrives: one button that races the highest unlocked level.</summary>
public static class HomeScene
{
    public static void Build(Scene scene) => scene.CreateObject("Home").AddComponent<QuickRace>();
}
