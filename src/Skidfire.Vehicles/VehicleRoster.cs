namespace Skidfire.Vehicles;

/// <summary>The cars of a host, in creation order: drivers look here for the cars around them.</summary>
public sealed class VehicleRoster
{
    private readonly List<VehicleController> _cars = [];

    /// <summary>A list rather than an interface, so that walking it each step allocates nothing.</summary>
    public List<VehicleController> Cars => _cars;

    internal void Add(VehicleController car)
    {
        if (!_cars.Contains(car)) _cars.Add(car);
    }

    internal void Remove(VehicleController car) => _cars.Remove(car);
}
