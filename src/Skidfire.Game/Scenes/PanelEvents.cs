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
        if (dialogue is null) return;
        // The tip leaves with the panel that showed it, not with one hidden just after it showed (a panel switch
        // shows the next panel before it hides its own).
        bool showedIt = false;
        handler.onEnableEvent += () => showedIt = OnEnableDisableEventHandler.DialogueShowCounter % handler.counter == 0;
        handler.onDisableEvent += () =>
        {
            if (showedIt) dialogue.CloseButton();
            showedIt = false;
        };
    }
}
