using System.Numerics;
using Raylib_cs;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Rendering;

internal static class ColorConversions
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The colour as linear-ish 0..1 floats for a shader uniform.</summary>
    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
