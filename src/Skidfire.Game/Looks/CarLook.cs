using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// A low-poly car model as data (content/looks/*.json, content/cars/looks/*.json): lofted hulls for the body
/// and cabin, boxes and tubes for the trim, emissive boxes for the lights, and wheels with tyres and rims.
/// Coordinates are metres in the car's frame: +Z forward, +Y up, +X the car's left, the ground at y = 0
/// under wheels of <see cref="WheelRadius"/>. A colour is "#rrggbb", "paint" for the colour the race gives
/// each car, or "glass" for the look's <see cref="GlassColor"/>, drawn glossy.
/// </summary>
public sealed record CarLook(
    string Name,
    string Paint,
    string GlassColor,
    IReadOnlyList<CarLoft> Lofts,
    IReadOnlyList<CarPart> Parts,
    IReadOnlyList<CarPart> Lights,
    float WheelRadius,
    float WheelWidth,
    string TireColor,
    CarRim Rim,
    IReadOnlyList<CarWheelMount> Wheels,
    IReadOnlyList<float[]> Exhausts)
{
    public const string PaintColor = "paint";
    public const string Glass = "glass";

    /// <summary>Reads and checks a look; a bad vector, colour or size names the file and field.</summary>
    public static CarLook Load(ContentFolder content, string relative)
    {
        var look = content.Load(relative, GameJson.Default.CarLook);
        look.Check(new ContentCheck(relative), relative);
        return look;
    }

    private void Check(ContentCheck check, string file)
    {
        check.Colour("paint", Paint);
        check.Colour("glassColor", GlassColor);
        check.Colour("tireColor", TireColor);
        check.Positive("wheelRadius", WheelRadius);
        check.Positive("wheelWidth", WheelWidth);
        if (check.Required("lofts", Lofts).Count == 0) throw new ContentException(file, "lofts", "a car needs at least one hull");
        for (int i = 0; i < Lofts.Count; i++) Lofts[i].Check(check, file, $"lofts[{i}]");
        CheckParts(check, file, "parts", check.Required("parts", Parts));
        CheckParts(check, file, "lights", check.Required("lights", Lights));
        check.Required("rim", Rim).Check(check, "rim");
        if (check.Required("wheels", Wheels).Count != 4) throw new ContentException(file, "wheels", "a car has four wheels");
        for (int i = 0; i < Wheels.Count; i++) check.Vector($"wheels[{i}].position", Wheels[i].Position);
        for (int i = 0; i < check.Required("exhausts", Exhausts).Count; i++) check.Vector($"exhausts[{i}]", Exhausts[i]);
    }

    private static void CheckParts(ContentCheck check, string file, string field, IReadOnlyList<CarPart> parts)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].Check(check, file, $"{field}[{i}]");
    }

    /// <summary>Checks a colour field that may also name the paint or the glass.</summary>
    internal static void CheckSurface(ContentCheck check, string field, string? color)
    {
        if (color is PaintColor or Glass) return;
        check.Colour(field, color);
    }
}
