namespace Skidfire.Vehicles;

public enum VehicleCameraMode
{
    /// <summary>Follows behind and above the target.</summary>
    Chase,

    /// <summary>Stays where it is and keeps looking at the target.</summary>
    Fixed,
}
