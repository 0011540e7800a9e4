using Skidfire.Game.Scenes.Weapons;

namespace Skidfire.Game.Looks;

/// <summary>A wheel's rim: <see cref="Spokes"/> spokes out to <see cref="Size"/> of the
/// wheel's radius, around a hub cap; the spokes make the wheel's turning visible.</summary>
public sealed record CarRim(string Color, string CapColor, int Spokes = 5, float Size = 0.62f)
{
    internal void Check(ContentCheck check, string field)
    {
        check.Colour($"{field}.color", Color);
        check.Colour($"{field}.capColor", CapColor);
        check.Range($"{field}.spokes", Spokes, 3, 12);
        check.Range($"{field}.size", Size, 0.3f, 0.85f);
    }
}
