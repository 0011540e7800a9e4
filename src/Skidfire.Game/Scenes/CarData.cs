using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes;

/// <summary>
/// A garage car (content/cars/cars.json, in garage order): its handling file (content/handling), its look
/// (a car look file), its price in coins and the garage's four figures, each from 0 to 100, measured from
/// how the car drives (the bench's "handling" table prints them).
/// </summary>
public sealed record CarData(string Name, string Handling, string Look, int Price, float Acceleration, float Grip, float Speed, float Brakes)
{
    public void Validate(string file, int index)
    {
        string at = $"cars[{index}]";
        if (Name.Length == 0) throw new ContentException(file, at + ".name", "is empty");
        if (Price < 0) throw new ContentException(file, at + ".price", $"must be 0 or more, is {Price}");
        foreach (var (field, value) in new[] { ("acceleration", Acceleration), ("grip", Grip), ("speed", Speed), ("brakes", Brakes) })
            if (!(value is >= 0f and <= 100f)) throw new ContentException(file, $"{at}.{field}", $"must be from 0 to 100, is {value}");
    }
}

/// <summary>The file that lists the garage's cars.</summary>
public sealed record CarList(IReadOnlyList<CarData> Cars)
{
    public const string File = "cars/cars.json";
}
