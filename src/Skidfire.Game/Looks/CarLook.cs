using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// A low-poly car model as data (content/looks/*.json): boxes for the body, emissive boxes for the lights,
/// and wheels. Coordinates are metres in the car's frame: +Z forward, +Y up, +X the car's left, the
/// origin where the car object is. A part's colour is "#rrggbb", or "paint" for the colour the race
/// gives each car.
/// </summary>
public sealed record CarLook(
    string Name,
    string Paint,
    IReadOnlyList<CarPart> Parts,
    IReadOnlyList<CarPart> Lights,
    float WheelRadius,
    float WheelWidth,
    string TireColor,
    string RimColor,
    IReadOnlyList<CarWheelMount> Wheels)
{
    public const string PaintColor = "paint";

    /// <summary>Reads and checks a look; a bad vector, colour or size names the file and field.</summary>
    public static CarLook Load(ContentFolder content, string relative)
    {
        var look = content.Load(relative, GameJson.Default.CarLook);
        look.Check(relative);
        return look;
    }

    public Rgba ColorOf(string color, Rgba paint) => color == PaintColor ? paint : Rgba.Parse(color);

    private void Check(string file)
    {
        CheckColor(file, "paint", Paint, allowPaint: false);
        CheckColor(file, "tireColor", TireColor, allowPaint: false);
        CheckColor(file, "rimColor", RimColor, allowPaint: true);
        if (WheelRadius <= 0f) throw new ContentException(file, "wheelRadius", "must be above 0");
        if (WheelWidth <= 0f) throw new ContentException(file, "wheelWidth", "must be above 0");
        if (Parts.Count == 0) throw new ContentException(file, "parts", "a car needs at least one body part");
        CheckParts(file, "parts", Parts);
        CheckParts(file, "lights", Lights);
        for (int i = 0; i < Wheels.Count; i++) CarPart.CheckVector(file, $"wheels[{i}].position", Wheels[i].Position);
    }

    private static void CheckParts(string file, string field, IReadOnlyList<CarPart> parts)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            CarPart.CheckVector(file, $"{field}[{i}].center", parts[i].Center);
            CarPart.CheckVector(file, $"{field}[{i}].size", parts[i].Size);
            if (parts[i].Size.Any(s => s <= 0f)) throw new ContentException(file, $"{field}[{i}].size", "every side must be above 0");
            CheckColor(file, $"{field}[{i}].color", parts[i].Color, allowPaint: true);
        }
    }

    private static void CheckColor(string file, string field, string color, bool allowPaint)
    {
        if (allowPaint && color == PaintColor) return;
        try
        {
            Rgba.Parse(color);
        }
        catch (FormatException e)
        {
            throw new ContentException(file, field, e.Message);
        }
    }
}
