using System.Numerics;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Looks;

/// <summary>
/// A box of a car model (bumpers, grilles, mirrors, wings, plates), or with <see cref="Shape"/> "tube" a
/// cylinder along Z (exhaust pipes, lamps). A <see cref="Taper"/> above 0 narrows a box's top; a
/// <see cref="PitchDeg"/> tilts the part about its own X axis, nose down for positive angles, and a
/// <see cref="RollDeg"/> then leans it about Z, its top towards -X for positive angles.
/// </summary>
public sealed record CarPart(float[] Center, float[] Size, string Color, float Taper = 0f, string Shape = CarPart.Box, float PitchDeg = 0f, float RollDeg = 0f)
{
    public const string Box = "box";
    public const string Tube = "tube";

    public Vector3 CenterVector => ContentCheck.ToVector(Center);
    public Vector3 SizeVector => ContentCheck.ToVector(Size);

    internal void Check(ContentCheck check, string file, string field)
    {
        check.Vector($"{field}.center", Center);
        check.Vector($"{field}.size", Size);
        if (Size.Any(s => !(s > 0f))) throw new ContentException(file, $"{field}.size", "every side must be above 0");
        CarLook.CheckSurface(check, $"{field}.color", Color);
        check.Range($"{field}.taper", Taper, 0f, 0.95f);
        check.Range($"{field}.pitchDeg", PitchDeg, -90f, 90f);
        check.Range($"{field}.rollDeg", RollDeg, -90f, 90f);
        if (Shape is not (Box or Tube)) throw new ContentException(file, $"{field}.shape", $"must be \"{Box}\" or \"{Tube}\", not \"{Shape}\"");
    }
}
