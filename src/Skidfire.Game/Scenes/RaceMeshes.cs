using System.Numerics;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Scenes;

/// <summary>Meshes and box templates of the race's props, made once per run and shared by every object
/// that shows them.</summary>
public sealed class RaceMeshes
{
    public RaceMeshes() => PickupBoxes = [Box(Tags.MissileBox, new Rgba(230, 80, 58)), Box(Tags.NitroBox, new Rgba(255, 138, 31)),
        Box(Tags.BombBox, new Rgba(123, 76, 224)), Box(Tags.ElectricBox, new Rgba(34, 184, 230))];

    public MeshData PickupBox { get; } = Shapes.Box(new Vector3(1.5f, 1.5f, 1.5f));
    public MeshData Post { get; } = Shapes.Box(new Vector3(0.6f, 7f, 0.6f));
    public MeshData Banner { get; } = Shapes.Box(new Vector3(1f, 1.4f, 0.4f));
    public MeshData Missile { get; } = Shapes.Cylinder(0.18f, 1.3f, 10);
    public MeshData Bomb { get; } = Shapes.Sphere(0.45f, 8, 10);
    public MeshData Orb { get; } = Shapes.Sphere(1.6f, 10, 14);

    /// <summary>The four kinds of pickup box: a spinning, glowing trigger volume that asks its respawner
    /// for a replacement when it is collected.</summary>
    public Template[] PickupBoxes { get; }

    private static readonly AnimationClip Spin = new("spin", 4f)
    {
        Loop = true,
        Apply = (o, t) => o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / 4f * MathF.Tau),
    };

    private Template Box(string tag, Rgba colour) => new(tag, box =>
    {
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.8f, 1.8f, 1.8f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PickupBox;
        renderer.Color = colour;
        renderer.Emissive = true;
        box.AddComponent<Animator>().Clip = Spin;
        box.AddComponent<SurpriseBoxScript>();
    }) { Tag = tag };
}
