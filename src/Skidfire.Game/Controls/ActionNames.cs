/*
 * Gives code and content one spelling of each action; ControlsContent checks the loaded actions
 * against All in both directions.
 */
namespace Skidfire.Game.Controls;

/// <summary>The names of the player's actions in content/ui/controls.json.</summary>
public static class ActionNames
{
    public const string SteerLeft = "steerLeft";
    public const string SteerRight = "steerRight";
    public const string Throttle = "throttle";
    public const string Brake = "brake";
    public const string Handbrake = "handbrake";
    public const string Fire = "fire";
    public const string Respawn = "respawn";
    public const string Pause = "pause";
    public const string Back = "back";

    /// <summary>
    /// A name listed here must have an action in the content, and a name left out is refused there.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [SteerLeft, SteerRight, Throttle, Brake, Handbrake, Fire, Respawn, Pause, Back];
}
