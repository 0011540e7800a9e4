/*
 * Builds the low-poly geometry for the missile, its flame, the mine and the orb. Each property
 * initialiser runs once per WeaponMeshes instance, so readers of one instance share the same mesh
 * data. The simple parts come straight from Shapes, while the private builders merge several
 * pieces into one MeshBuilder and return its result. The builders keep no state between calls, so
 * their order does not matter.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>Low-poly weapon models, built once per run, white so that each renderer tints its part.
/// Missiles point along +Z.</summary>
public sealed class WeaponMeshes
{
    public MeshData MissileBody { get; } = BuildMissileBody();
    public MeshData MissileFins { get; } = BuildFins();
    public MeshData Flame { get; } = Shapes.Box(new Vector3(0.2f, 0.2f, 0.35f));
    public MeshData MineShell { get; } = BuildMineShell();
    public MeshData MineLight { get; } = Shapes.Box(new Vector3(0.26f, 0.16f, 0.26f));
    public MeshData Orb { get; } = Shapes.Sphere(1f, rings: 6, segments: 10);

    private static MeshData BuildMissileBody()
    {
        var b = new MeshBuilder();
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.Append(Shapes.Cylinder(0.16f, 1.1f, segments: 8), alongZ, Rgba.White);
        // A four-sided nose ahead of the tube.
        Vector3 tip = new(0f, 0f, 0.95f);
        // The ring sits at z 0.55, half the tube's 1.1 length, with the tube's radius of 0.16, so
        // the nose closes the front end. Change these numbers together.
        Vector3[] ring = [new(0.16f, 0f, 0.55f), new(0f, 0.16f, 0.55f), new(-0.16f, 0f, 0.55f), new(0f, -0.16f, 0.55f)];
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % 4];
            // The order a, c, tip makes the normal point outward: for i = 0 the cross product is
            // (0.064, 0.064, 0.0256). Each face adds its own three vertices, because a shared
            // corner could hold only one normal and the facets would lose their flat shading.
            var n = Vector3.Normalize(Vector3.Cross(c - a, tip - a));
            int v = b.AddVertex(a, n, Rgba.White);
            b.AddVertex(c, n, Rgba.White);
            b.AddVertex(tip, n, Rgba.White);
            b.AddTriangle(v, v + 1, v + 2);
        }
        return b.Build();
    }

    private static MeshData BuildFins()
    {
        var b = new MeshBuilder();
        Shapes.AddBox(b, new Vector3(0f, 0f, -0.45f), new Vector3(0.62f, 0.04f, 0.25f), Rgba.White);
        Shapes.AddBox(b, new Vector3(0f, 0f, -0.45f), new Vector3(0.04f, 0.62f, 0.25f), Rgba.White);
        return b.Build();
    }

    private static MeshData BuildMineShell()
    {
        var b = new MeshBuilder();
        b.Append(Shapes.Sphere(0.45f, rings: 5, segments: 8), Matrix4x4.CreateScale(1f, 0.55f, 1f), Rgba.White);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            // Six studs stand 60 degrees apart on the shell's widest circle, radius 0.45; i = 1
            // gives about (0.225, 0, 0.39). The squash above scales only Y, so that radius still
            // holds.
            var at = new Vector3(MathF.Cos(a) * 0.45f, 0f, MathF.Sin(a) * 0.45f);
            Shapes.AddBox(b, at, new Vector3(0.1f, 0.1f, 0.1f), Rgba.White);
        }
        return b.Build();
    }
}
