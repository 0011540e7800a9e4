using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>Checks of values read from one content file; the first bad one is thrown, naming its field.</summary>
internal sealed class ContentCheck(string file)
{
    /// <summary>A section or list the file must have; the reader leaves a missing one null.</summary>
    public T Required<T>(string field, T? value) where T : class =>
        value ?? throw new ContentException(file, field, "is missing");

    public void Positive(string field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ContentException(file, field, $"must be above 0, not {value}");
    }

    public void NotNegative(string field, float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) throw new ContentException(file, field, $"must be 0 or more, not {value}");
    }

    public void Range(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw new ContentException(file, field, $"must be from {min} to {max}, not {value}");
    }

    public void Colour(string field, string? hex)
    {
        try
        {
            Rgba.Parse(hex ?? "");
        }
        catch (FormatException e)
        {
            throw new ContentException(file, field, e.Message);
        }
    }

    public void Vector(string field, float[]? xyz)
    {
        if (xyz is not { Length: 3 } || !xyz.All(float.IsFinite)) throw new ContentException(file, field, "must be three numbers [x, y, z]");
    }

    public static Vector3 ToVector(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);
}
