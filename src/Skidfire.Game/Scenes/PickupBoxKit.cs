using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Scenes;

/// <summary>
/// The four pickup box templates, made once per run: a turning trigger volume with the kind's tag and a
/// <see cref="SurpriseBoxScript"/> on the box, and under it a bobbing model (frame, see-through shell,
/// glowing icon) from content/looks/pickup-boxes.json. Only the model bobs, so a box is collected where it
/// always was. The templates are pooled.
/// </summary>
public sealed class PickupBoxKit
{
    public const float VolumeM = 1.8f;
    private const int SparesEach = 4;

    private readonly Dictionary<string, Template> _boxes = [];

    private PickupBoxKit(PickupBoxLook look)
    {
        var frame = Frame(look.SizeM, look.FrameM);
        var shell = Shapes.Box(new Vector3(look.SizeM - look.FrameM));
        var spin = new AnimationClip("spin", look.SpinSeconds)
        {
            Loop = true,
            Apply = (o, t) => o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / look.SpinSeconds * MathF.Tau),
        };
        float bobPeriod = look.SpinSeconds / 2f;
        var bob = new AnimationClip("bob", bobPeriod)
        {
            Loop = true,
            Apply = (o, t) =>
            {
                // Boxes side by side bob out of step, by where they stand.
                var at = o.Parent!.Transform.Position;
                o.Transform.LocalPosition = new Vector3(0f, look.BobM * MathF.Sin(t / bobPeriod * MathF.Tau + (at.X + at.Z) * 0.9f), 0f);
            },
        };
        foreach (var (tag, kind) in new[] { (Tags.MissileBox, look.Missile), (Tags.BombBox, look.Mine), (Tags.ElectricBox, look.Strike), (Tags.NitroBox, look.Nitro) })
        {
            var color = Rgba.Parse(kind.Color);
            var icon = Icon(kind);
            _boxes[tag] = new Template(tag, box =>
            {
                var volume = box.AddComponent<BoxCollider>();
                volume.IsTrigger = true;
                volume.Size = new Vector3(VolumeM);
                box.AddComponent<SurpriseBoxScript>();
                box.AddComponent<Animator>().Clip = spin;
                var model = box.CreateChild("Model");
                model.AddComponent<Animator>().Clip = bob;
                Part(model, "Frame", frame, color).Gloss = 0.4f;
                Part(model, "Icon", icon, Rgba.White).Emissive = true;
                var glass = Part(model, "Shell", shell, color.WithAlpha(look.ShellAlpha));
                glass.Translucent = true;
                glass.Gloss = 1f;
            }) { Tag = tag, Pooled = true };
        }
    }

    /// <summary>The host's kit, made with its first race; a restarted race spawns the boxes the last one pooled.</summary>
    public static PickupBoxKit Of(GameHost host)
    {
        if (host.Find<PickupBoxKit>() is { } kit) return kit;
        kit = new PickupBoxKit(PickupBoxLook.Load(host.Get<ContentFolder>()));
        host.Register(kit);
        return kit;
    }

    /// <summary>Boxes of each kind kept waiting beyond those placed: a respawn draws its kind at random, and
    /// one that found none waiting would build a box in the middle of the race.</summary>
    public void KeepSpares(GameHost host)
    {
        foreach (var template in _boxes.Values) host.Prewarm(template, SparesEach);
    }

    /// <summary>The box templates carrying <paramref name="tags"/> ("MissileBox", "BombBox", "ElectricBox", "NitroBox"), in their order.</summary>
    public Template[] Templates(IReadOnlyList<string> tags) => [.. tags.Select(tag => _boxes[tag])];

    private static MeshRenderer Part(SceneObject model, string name, MeshData mesh, Rgba color)
    {
        var renderer = model.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return renderer;
    }

    private static MeshData Icon(PickupKindLook kind)
    {
        var b = new MeshBuilder();
        foreach (var part in kind.Icon) CarPartMesh.Add(part, b, Rgba.Parse(part.Color));
        return b.Build();
    }

    /// <summary>The twelve edges of a cube <paramref name="size"/> across, as bars <paramref name="bar"/> thick.</summary>
    private static MeshData Frame(float size, float bar)
    {
        var b = new MeshBuilder();
        float h = (size - bar) / 2f;
        for (int axis = 0; axis < 3; axis++)
            for (int k = 0; k < 4; k++)
            {
                float u = (k & 1) == 0 ? -h : h, v = (k & 2) == 0 ? -h : h;
                var center = axis switch { 0 => new Vector3(0f, u, v), 1 => new Vector3(u, 0f, v), _ => new Vector3(u, v, 0f) };
                var extent = axis switch { 0 => new Vector3(size, bar, bar), 1 => new Vector3(bar, size, bar), _ => new Vector3(bar, bar, size) };
                Shapes.AddBox(b, center, extent, Rgba.White);
            }
        return b.Build();
    }
}
