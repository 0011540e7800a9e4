/*
 * Builds each part around the origin at its full size, then lets Place tilt and move it while it
 * is appended to the shared builder.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>A <see cref="CarPart"/> as triangles: a box (tapered or not) or a tube along Z, tilted by its pitch.</summary>
internal static class CarPartMesh
{
    private const int TubeSegments = 10;

    public static void Add(CarPart part, MeshBuilder into, Rgba color)
    {
        var size = part.SizeVector;
        MeshData shape;
        if (part.Shape == CarPart.Tube)
        {
            shape = Shapes.Cylinder(0.5f, 1f, TubeSegments);
            // The left matrix applies first: the cylinder is laid along Z before scaling, so size
            // (0.1, 0.1, 0.4) gives a tube 0.1 across and 0.4 long.
            var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(size);
            into.Append(shape, alongZ * Place(part), color);
            return;
        }
        var b = new MeshBuilder();
        Shapes.AddBox(b, Vector3.Zero, size, Rgba.White, part.Taper);
        into.Append(b.Build(), Place(part), color);
    }

    /// <summary>
    /// Translation comes last, so the part turns about its own centre.
    /// </summary>
    private static Matrix4x4 Place(CarPart part) =>
        Matrix4x4.CreateRotationX(part.PitchDeg * MathF.PI / 180f) * Matrix4x4.CreateRotationZ(part.RollDeg * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(part.CenterVector);
}
