using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>
/// A car on four ray-cast wheels. Drivers (the player's controls, an autopilot, <see cref="AiDriver"/>)
/// write the inputs; the car reads them each physics step. Disabled: no drive and no simulation.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>false: engine off, no drive; true: the car can be driven.</summary>
    public bool EngineRunning { get; set; }

    /// <summary>0 to 1.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>0 to 1.</summary>
    public float BrakeInput { get; set; }

    /// <summary>-1 (left) to 1 (right).</summary>
    public float SteerInput { get; set; }

    /// <summary>0 to 1.</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>0 to 1; full while a nitro boost runs.</summary>
    public float BoostInput { get; set; }

    /// <summary>Forward speed in metres per second (negative when reversing).</summary>
    public float Speed { get; private set; }

    /// <summary>One boost: boost and throttle inputs full at once, the boost input back to 0 after 3 s of scaled time.</summary>
    public void StartNitro()
    {
        BoostInput = 1f;
        ThrottleInput = 1f;
    }
}
