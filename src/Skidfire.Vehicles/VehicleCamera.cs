using Skidfire.Platform.Engine;

namespace Skidfire.Vehicles;

/// <summary>A chase view behind its target car, or a fixed view that stays put and keeps looking at it.</summary>
public sealed class VehicleCamera : Component
{
    public VehicleCameraMode Mode { get; set; } = VehicleCameraMode.Chase;
    public Transform? Target { get; set; }
}

public enum VehicleCameraMode
{
    Chase,
    Fixed,
}
