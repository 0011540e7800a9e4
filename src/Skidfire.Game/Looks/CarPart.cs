using System.Numerics;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Looks;

/// <summary>A box of a car model. A <see cref="Taper"/> above 0 narrows its top, for cabins and noses.</summary>
public sealed record CarPart(float[] Center, float[] Size, string Color, float Taper = 0f)
{
    public Vector3 CenterVector => new(Center[0], Center[1], Center[2]);
    public Vector3 SizeVector => new(Size[0], Size[1], Size[2]);

    internal static void CheckVector(string file, string field, float[]? v)
    {
        if (v is null || v.Length != 3) throw new ContentException(file, field, "must be three numbers [x, y, z]");
    }
}
