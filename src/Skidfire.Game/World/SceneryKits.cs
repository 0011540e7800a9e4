using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>
/// Every scenery kit of content/scenery/kits.json: a few differing variants of each, seeded by the kit's
/// name so they are the same every time, measured once per run and made when first drawn.
/// </summary>
public sealed class SceneryKits
{
    private readonly Dictionary<string, Kit> _kits;

    private SceneryKits(Dictionary<string, Kit> kits) => _kits = kits;

    public IReadOnlyCollection<string> Names => _kits.Keys;

    public Kit this[string name] => _kits[name];

    public static SceneryKits Load(ContentFolder content)
    {
        var list = content.Load(KitList.File, GameJson.Default.KitList);
        var kits = new Dictionary<string, Kit>();
        for (int i = 0; i < list.Kits.Count; i++)
        {
            var data = list.Kits[i];
            data.Validate(KitList.File, i);
            if (!kits.TryAdd(data.Name, Make(data))) throw new ContentException(KitList.File, $"kits[{i}].name", $"'{data.Name}' is named twice");
        }
        return new SceneryKits(kits);
    }

    private static Kit Make(KitData data)
    {
        var colors = data.Colors.Select(Rgba.Parse).ToArray();
        var random = new WorldRandom(WorldRandom.SeedOf(data.Name));
        var variants = new KitMesh[data.Variants];
        float radius = 0f, height = 0f;
        float taper = FarTaper(data.Shape);
        for (int v = 0; v < variants.Length; v++)
        {
            // Each variant goes on from the random state the one before it left: that state is kept to make
            // the variant again when it is drawn, as this first making only measures it.
            var start = random;
            var (body, lights) = Shape(data, colors, ref random);
            Func<MeshData, MeshData>? far = taper < 0f || body.Colors is null ? null : made => FarStandIn(data.Shape, taper, made);
            variants[v] = new KitMesh(() => Shape(data, colors, start), lights is not null, far);
            foreach (var p in body.Positions)
            {
                radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                height = MathF.Max(height, p.Y);
            }
        }
        return new Kit(data, variants, radius, height);
    }

    /// <summary>How the far stand-in of trees, rocks and cliffs narrows to its top (0 to a point); below 0 for
    /// the shapes that have none.</summary>
    private static float FarTaper(KitShape shape) => shape switch
    {
        KitShape.Pine => 0f,
        KitShape.Broadleaf or KitShape.Palm or KitShape.Bush or KitShape.Rock or KitShape.Cliff or KitShape.Cactus => 0.45f,
        _ => -1f,
    };

    /// <summary>Trees, rocks and cliffs from afar: a tapering prism of their size in their average colour.</summary>
    private static MeshData FarStandIn(KitShape shape, float top, MeshData body)
    {
        float radius = 0f, height = 0f;
        var sum = Vector3.Zero;
        for (int i = 0; i < body.Positions.Length; i++)
        {
            var p = body.Positions[i];
            radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            height = MathF.Max(height, p.Y);
            sum += new Vector3(body.Colors![i].R, body.Colors[i].G, body.Colors[i].B);
        }
        var mean = sum / body.Positions.Length;
        var b = new MeshBuilder();
        float foot = shape == KitShape.Pine ? height * 0.12f : 0f;
        Facets.Prism(b, new Vector3(0f, foot, 0f), radius * 0.85f, radius * 0.85f * top, height - foot, 4, new Rgba((byte)mean.X, (byte)mean.Y, (byte)mean.Z), 0.4f);
        return b.Build();
    }

    private static (MeshData Body, MeshData? Lights) Shape(KitData k, Rgba[] c, WorldRandom from) => Shape(k, c, ref from);

    private static (MeshData Body, MeshData? Lights) Shape(KitData k, Rgba[] c, ref WorldRandom r)
    {
        var body = new MeshBuilder();
        var lights = new MeshBuilder();
        Shape(k, body, lights, c, ref r);
        return (body.Build(), lights.VertexCount > 0 ? lights.Build() : null);
    }

    private static void Shape(KitData k, MeshBuilder b, MeshBuilder lights, Rgba[] c, ref WorldRandom r)
    {
        float w = k.WidthM, h = k.HeightM;
        switch (k.Shape)
        {
            case KitShape.Pine: NatureKits.Pine(b, w, h, c, ref r); break;
            case KitShape.Broadleaf: NatureKits.Broadleaf(b, w, h, c, ref r); break;
            case KitShape.Palm: NatureKits.Palm(b, w, h, c, ref r); break;
            case KitShape.Cactus: NatureKits.Cactus(b, w, h, c, ref r); break;
            case KitShape.Bush: NatureKits.Bush(b, w, h, c, ref r); break;
            case KitShape.Rock: NatureKits.Rock(b, w, h, c, ref r); break;
            case KitShape.Cliff: NatureKits.Cliff(b, w, h, c, ref r); break;
            case KitShape.House: BuildingKits.House(b, lights, w, h, c, ref r); break;
            case KitShape.Tower: BuildingKits.Tower(b, lights, w, h, c, ref r); break;
            case KitShape.Warehouse: BuildingKits.Warehouse(b, lights, w, h, c, ref r); break;
            case KitShape.Silo: BuildingKits.Silo(b, w, h, c, ref r); break;
            case KitShape.Chimney: BuildingKits.Chimney(b, w, h, c, ref r); break;
            case KitShape.Lighthouse: BuildingKits.Lighthouse(b, lights, w, h, c, ref r); break;
            case KitShape.Crane: PropKits.Crane(b, w, h, c, ref r); break;
            case KitShape.Container: PropKits.Container(b, w, h, c, ref r); break;
            case KitShape.Lamp: PropKits.Lamp(b, lights, w, h, c); break;
            case KitShape.Fence: PropKits.Fence(b, w, h, c); break;
            case KitShape.Grandstand: PropKits.Grandstand(b, w, h, c, ref r); break;
            case KitShape.Flag: PropKits.Flag(b, w, h, c, ref r); break;
        }
    }

    /// <summary>A kit ready to place: its data, its variants, and the radius and height it takes up at scale 1.</summary>
    public sealed record Kit(KitData Data, IReadOnlyList<KitMesh> Variants, float Radius, float Height);
}
