using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Bench;

/// <summary>
/// Each garage car measured alone on flat ground (<see cref="HandlingTrial"/>), with the garage's stored
/// figures beside the figures the measurement gives (<see cref="GarageFigures"/>).
/// </summary>
public sealed class HandlingBench : IBench
{
    public string Name => "handling";

    public IReadOnlyList<Figure> Run()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        Console.WriteLine("handling: car        price | 0-100 km/h   top km/h  stop 100-0  circle km/h | stored acc/grip/spd/brk | measured acc/grip/spd/brk");
        for (int i = 0; i < content.Cars.Count; i++)
        {
            var car = content.Cars[i];
            var m = HandlingTrial.Measure(content.Handling[i]);
            var f = GarageFigures.From(m);
            Console.WriteLine($"handling: {car.Name,-10} {car.Price,5} | {m.ZeroTo100Seconds,7:0.00} s {m.TopSpeedKmh,9:0.0} {m.BrakingFrom100M,9:0.0} m {m.CorneringKmh,10:0.0}  | " +
                $"{car.Acceleration,5:0.##} {car.Grip,4:0.##} {car.Speed,4:0.##} {car.Brakes,4:0.##}  | {f.Acceleration,5} {f.Grip,4} {f.Speed,4} {f.Brakes,4}");
        }
        // The stored figures' agreement with the measurement is a test (GarageFiguresTests), not a budget.
        return [];
    }
}
