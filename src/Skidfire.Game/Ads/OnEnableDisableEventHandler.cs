using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;

namespace Skidfire.Game.Ads;

/// <summary>
/// Sends a panel's design events: each enable counts one more panel shown since the game started (over
/// every panel of this kind), shows <see cref="dialogue"/> when that count is a multiple of
/// <see cref="counter"/>, then raises <see cref="onEnableEvent"/>; each disable raises
/// <see cref="onDisableEvent"/>. Listeners usually call <see cref="RegisterDesignEvent"/> with an event name.
/// </summary>
public sealed class OnEnableDisableEventHandler : Component
{
    public int counter = 1;
    public SceneObject? dialogue;

    private static int _dialogueShowCounter;

    public event Action? onEnableEvent;
    public event Action? onDisableEvent;

    /// <summary>Panels shown since the game started.</summary>
    public static int DialogueShowCounter => _dialogueShowCounter;

    public void RegisterDesignEvent(string eventString) => Host.Get<IAnalytics>().DesignEvent(eventString);

    protected override void OnEnabled()
    {
        _dialogueShowCounter++;
        if (_dialogueShowCounter % counter == 0) dialogue?.SetActive(true);
        onEnableEvent?.Invoke();
    }

    protected override void OnDisabled() => onDisableEvent?.Invoke();

    /// <summary>As at a fresh start of the game.</summary>
    internal static void ResetCounter() => _dialogueShowCounter = 0;
}
