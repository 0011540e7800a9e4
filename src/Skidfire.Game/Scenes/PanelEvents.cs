using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Gives a panel the design events content/ads/panels.json lists for its object's name, and the
/// dialogue shown every counter-th panel; a panel the file does not list is left as it is.</summary>
public static class PanelEvents
{
    public static void Attach(SceneObject panel, PanelEventsData data, TipCard? dialogue)
    {
        if (data.For(panel.Name) is not { } events) return;
        var handler = panel.AddComponent<OnEnableDisableEventHandler>();
        handler.counter = events.Counter;
        handler.dialogue = dialogue?.SceneObject;
        foreach (var name in events.OnEnable) handler.onEnableEvent += () => handler.RegisterDesignEvent(name);
        foreach (var name in events.OnDisable) handler.onDisableEvent += () => handler.RegisterDesignEvent(name);
        // The tip belongs to the panel that showed it.
        if (dialogue is not null) handler.onDisableEvent += dialogue.CloseButton;
    }
}
