using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// Dresses a car object with its model: a painted body, fixed-colour trim, glowing lights and four
/// wheels that <see cref="CarWheels"/> turns. Meshes are made once per look and shared by every car
/// that wears it, so the renderer uploads them once.
/// </summary>
public sealed class CarLookBuilder
{
    private readonly Dictionary<CarLook, CarMeshes> _meshes = [];

    public const string ModelName = "Model";
    public const string PaintName = "Paint";

    /// <summary>Adds the model under <paramref name="car"/> as one untagged child, <see cref="ModelName"/>,
    /// painted <paramref name="paint"/> (the look's own paint when null).</summary>
    public CarWheels Dress(SceneObject car, CarLook look, Rgba? paint = null)
    {
        var meshes = MeshesOf(look);
        var model = car.CreateChild(ModelName);
        AddRenderer(model, PaintName, meshes.Paint, paint ?? Rgba.Parse(look.Paint), emissive: false);
        if (meshes.Trim is not null) AddRenderer(model, "Trim", meshes.Trim, Rgba.White, emissive: false);
        if (meshes.Lights is not null) AddRenderer(model, "Lights", meshes.Lights, Rgba.White, emissive: true).CastsShadows = false;

        var footprint = look.Parts.Aggregate((Min: Vector3.Zero, Max: Vector3.Zero), (b, p) =>
            (Vector3.Min(b.Min, p.CenterVector - p.SizeVector / 2f), Vector3.Max(b.Max, p.CenterVector + p.SizeVector / 2f)));
        var blob = model.CreateChild("BlobShadow");
        blob.Transform.LocalPosition = new Vector3(0f, 0.03f, (footprint.Min.Z + footprint.Max.Z) / 2f);
        blob.AddComponent<BlobShadow>().Size = new Vector2(footprint.Max.X - footprint.Min.X + 0.5f, footprint.Max.Z - footprint.Min.Z + 0.6f);

        var wheels = model.AddComponent<CarWheels>();
        wheels.Radius = look.WheelRadius;
        for (int i = 0; i < look.Wheels.Count; i++)
        {
            var mount = look.Wheels[i];
            var pivot = model.CreateChild($"Wheel{i}");
            pivot.Transform.LocalPosition = mount.PositionVector;
            AddRenderer(pivot, "Tyre", meshes.Wheel, Rgba.White, emissive: false);
            wheels.Add(pivot.Transform, mount.Steers);
        }
        return wheels;
    }

    private static MeshRenderer AddRenderer(SceneObject parent, string name, MeshData mesh, Rgba color, bool emissive)
    {
        var obj = parent.CreateChild(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emissive = emissive;
        return renderer;
    }

    private CarMeshes MeshesOf(CarLook look)
    {
        if (_meshes.TryGetValue(look, out var found)) return found;
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        foreach (var part in look.Parts)
        {
            bool painted = part.Color == CarLook.PaintColor;
            Shapes.AddBox(painted ? paint : trim, part.CenterVector, part.SizeVector, painted ? Rgba.White : Rgba.Parse(part.Color), part.Taper);
        }
        var lights = new MeshBuilder();
        foreach (var part in look.Lights)
            Shapes.AddBox(lights, part.CenterVector, part.SizeVector, Rgba.Parse(part.Color), part.Taper);

        var made = new CarMeshes(
            paint.Build(),
            trim.VertexCount > 0 ? trim.Build() : null,
            lights.VertexCount > 0 ? lights.Build() : null,
            WheelMesh(look));
        _meshes[look] = made;
        return made;
    }

    /// <summary>A tyre around the wheel's X axis with a lighter hub on both faces, so spinning shows.</summary>
    private static MeshData WheelMesh(CarLook look)
    {
        var b = new MeshBuilder();
        var axleAlongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.Append(Shapes.Cylinder(look.WheelRadius, look.WheelWidth, 14), axleAlongX, Rgba.Parse(look.TireColor));
        float hubOffset = look.WheelWidth / 2f + 0.005f;
        var hub = Shapes.Cylinder(look.WheelRadius * 0.55f, 0.02f, 8);
        var rim = Rgba.Parse(look.RimColor);
        b.Append(hub, axleAlongX * Matrix4x4.CreateTranslation(hubOffset, 0, 0), rim);
        b.Append(hub, axleAlongX * Matrix4x4.CreateTranslation(-hubOffset, 0, 0), rim);
        // A spoke bar across each hub makes the rotation visible.
        var spoke = Shapes.Box(new Vector3(0.03f, look.WheelRadius * 1.1f, look.WheelRadius * 0.18f));
        var dark = Rgba.Parse(look.TireColor);
        b.Append(spoke, Matrix4x4.CreateTranslation(hubOffset + 0.01f, 0, 0), dark);
        b.Append(spoke, Matrix4x4.CreateTranslation(-hubOffset - 0.01f, 0, 0), dark);
        return b.Build();
    }

    private sealed record CarMeshes(MeshData Paint, MeshData? Trim, MeshData? Lights, MeshData Wheel);
}
