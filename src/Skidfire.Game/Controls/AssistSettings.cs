using Skidfire.Platform.Settings;

namespace Skidfire.Game.Controls;

/// <summary>Driving help the player may switch on; both are off until then.</summary>
public static class AssistSettings
{
    /// <summary>The throttle is held for the player unless they brake.</summary>
    public static readonly ToggleSetting AutoAccelerate = new("assist.autoAccelerate", false);

    /// <summary>The car leans into the road's bends by itself, a little.</summary>
    public static readonly ToggleSetting Steering = new("assist.steering", false);
}
