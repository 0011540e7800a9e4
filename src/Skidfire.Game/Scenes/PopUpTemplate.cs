using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>The floating-text pop-up, registered among the loadable resources.</summary>
public static class PopUpTemplate
{
    public static void Register(GameHost host)
    {
    }
}
