namespace Skidfire.Vehicles;

/// <summary>The cars of a host, in creation order: drivers look here for the cars around them.</summary>
public sealed class VehicleRoster
{
    private readonly List<VehicleController> _cars = [];

    /// <summary>Walk it by index: a foreach over the interface would allocate an enumerator each step.</summary>
    public IReadOnlyList<VehicleController> Cars => _cars;

    internal void Add(VehicleController car)
    {
        if (!_cars.Contains(car)) _cars.Add(car);
    }

    internal void Remove(VehicleController car) => _cars.Remove(car);
}
