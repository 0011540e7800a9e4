namespace Skidfire.Game.Ads;

/// <summary>A panel, by its object's name, that sends design events when it is shown and hidden, and
/// shows the tip at every <see cref="Counter"/>-th panel shown.</summary>
public sealed record PanelEventData(string Object, int Counter, IReadOnlyList<string> OnEnable, IReadOnlyList<string> OnDisable);
