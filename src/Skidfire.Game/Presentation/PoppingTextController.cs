using Skidfire.Game.Race;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation;

/// <summary>Shows short floating messages on the race screen's canvas. The template is loaded once per
/// run; the canvas is looked up again at every initialization, so pop-ups go to the latest scene.</summary>
public static class PoppingTextController
{
    public static Template? pointPoptext;
    public static SceneObject? canvas;

    public static void Initialize(GameHost host)
    {
        canvas = host.Scenes.FindByName(ObjectNames.Canvas);
        pointPoptext ??= host.Resources.Load(ObjectNames.PopUpTemplatePath);
    }

    public static void Createfloatingtext(string text)
    {
        if (pointPoptext is null || canvas is not { IsDestroyed: false } parent) return;
        var popUp = parent.Host.Spawn(pointPoptext, parent.Transform);
        popUp.GetComponent<FloatingText>()?.SetText(text);
    }

    internal static void Reset()
    {
        pointPoptext = null;
        canvas = null;
    }
}
