using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Looks;

/// <summary>
/// Dresses a car object with its model: a painted body, fixed-colour trim, glossy glass, glowing lights
/// and four wheels that <see cref="CarWheels"/> turns. A look is measured once (its size, which surfaces it
/// has) and its meshes made when first drawn, then shared by every car that wears it, so the renderer
/// uploads them once and a host that draws nothing never holds them.
/// </summary>
public sealed class CarLookBuilder
{
    private const float PaintGloss = 0.3f;
    private const float GlassGloss = 1f;

    private readonly Dictionary<CarLook, LookMeshes> _meshes = [];

    public const string ModelName = "Model";
    public const string PaintName = "Paint";

    /// <summary>Adds the model under <paramref name="car"/> as one untagged child, <see cref="ModelName"/>,
    /// painted <paramref name="paint"/> (the look's own paint when null).</summary>
    public CarWheels Dress(SceneObject car, CarLook look, Rgba? paint = null)
    {
        var meshes = MeshesOf(look);
        var model = car.CreateChild(ModelName);
        AddRenderer(model, PaintName, () => meshes.Made.Paint, paint ?? Rgba.Parse(look.Paint)).Gloss = PaintGloss;
        if (meshes.HasTrim) AddRenderer(model, "Trim", () => meshes.Made.Trim!, Rgba.White);
        if (meshes.HasGlass)
        {
            var glass = AddRenderer(model, "Glass", () => meshes.Made.Glass!, Rgba.White);
            glass.Gloss = GlassGloss;
            // Its shadow falls within the body's, like a wheel's.
            glass.CastsShadows = false;
        }
        if (meshes.HasLights)
        {
            var lights = AddRenderer(model, "Lights", () => meshes.Made.Lights!, Rgba.White);
            lights.Emissive = true;
            lights.CastsShadows = false;
        }

        var (min, max) = meshes.Bounds;
        var blob = model.CreateChild("BlobShadow");
        blob.Transform.LocalPosition = new Vector3(0f, 0.03f, (min.Z + max.Z) / 2f);
        blob.AddComponent<BlobShadow>().Size = new Vector2(max.X - min.X + 0.5f, max.Z - min.Z + 0.6f);

        var wheels = model.AddComponent<CarWheels>();
        wheels.Radius = look.WheelRadius;
        for (int i = 0; i < look.Wheels.Count; i++)
        {
            var mount = look.Wheels[i];
            var pivot = model.CreateChild($"Wheel{i}");
            pivot.Transform.LocalPosition = mount.PositionVector;
            // A wheel's shadow falls within the body's: drawn into the shadow map, the wheels were a fifth
            // of its draws and changed a few dozen pixels on the screen.
            AddRenderer(pivot, "Tyre", () => meshes.Made.Wheel, Rgba.White).CastsShadows = false;
            wheels.Add(pivot.Transform, mount.Steers);
        }
        return wheels;
    }

    private static MeshRenderer AddRenderer(SceneObject parent, string name, Func<MeshData> mesh, Rgba color)
    {
        var renderer = parent.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.MakeOnFirstUse(mesh);
        renderer.Color = color;
        return renderer;
    }

    private LookMeshes MeshesOf(CarLook look)
    {
        if (_meshes.TryGetValue(look, out var found)) return found;
        var made = new LookMeshes(look, Make(look));
        _meshes[look] = made;
        return made;
    }

    private static CarMeshes Make(CarLook look)
    {
        var surfaces = new CarSurfaces(look);
        foreach (var loft in look.Lofts) CarLoftMesh.Add(loft, surfaces);
        foreach (var part in look.Parts)
        {
            var (builder, color) = surfaces.For(part.Color);
            CarPartMesh.Add(part, builder, color);
        }
        foreach (var light in look.Lights) CarPartMesh.Add(light, surfaces.Lights, Rgba.Parse(light.Color));

        return new CarMeshes(surfaces.Paint.Build(), OrNull(surfaces.Trim), OrNull(surfaces.Glass), OrNull(surfaces.Lights), CarWheelMesh.Build(look));
    }

    private static MeshData? OrNull(MeshBuilder b) => b.VertexCount > 0 ? b.Build() : null;

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private sealed record CarMeshes(MeshData Paint, MeshData? Trim, MeshData? Glass, MeshData? Lights, MeshData Wheel);

    /// <summary>A look as measured from a first making of its meshes, which is not kept; they are made again
    /// when first drawn.</summary>
    private sealed class LookMeshes(CarLook look, CarMeshes measured)
    {
        private CarMeshes? _made;

        public bool HasTrim { get; } = measured.Trim is not null;
        public bool HasGlass { get; } = measured.Glass is not null;
        public bool HasLights { get; } = measured.Lights is not null;
        public (Vector3 Min, Vector3 Max) Bounds { get; } = CarLookBuilder.Bounds(measured.Paint);

        public CarMeshes Made => _made ??= Make(look);
    }
}
