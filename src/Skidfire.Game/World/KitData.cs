using Skidfire.Platform.Content;

namespace Skidfire.Game.World;

/// <summary>The procedural shapes a scenery kit can take; each reads its kit's colours in its own order
/// (see content/scenery/kits.json).</summary>
public enum KitShape
{
    Pine, Broadleaf, Palm, Cactus, Bush, Rock, Cliff,
    House, Tower, Warehouse, Silo, Chimney, Lighthouse,
    Crane, Container, Lamp, Fence, Grandstand, Flag,
}

/// <summary>What a car meets when it runs into a kit: nothing, a trunk (a thin upright capsule) or a box.</summary>
public enum KitCollider { None, Trunk, Box }

/// <summary>One scenery kit: a shape, its colours and size, how many differing copies to make of it,
/// how far away it is still drawn, and its collider.</summary>
public sealed record KitData
{
    public string Name { get; set; } = "";
    public KitShape Shape { get; set; }
    public IReadOnlyList<string> Colors { get; set; } = [];
    public float WidthM { get; set; } = 4f;
    public float HeightM { get; set; } = 6f;
    public float ScaleMin { get; set; } = 0.85f;
    public float ScaleMax { get; set; } = 1.2f;
    public int Variants { get; set; } = 3;

    /// <summary>Metres beyond which the kit is not drawn; 0 leaves it to the draw distance.</summary>
    public float CullDistanceM { get; set; }
    public KitCollider Collider { get; set; }

    public void Validate(string file, int index)
    {
        string at = $"kits[{index}]";
        if (Name.Length == 0) throw new ContentException(file, at + ".name", "is empty");
        if (Colors.Count == 0) throw new ContentException(file, at + ".colors", "lists no colour");
        for (int i = 0; i < Colors.Count; i++) World.Colors.Check(file, $"{at}.colors[{i}]", Colors[i]);
        if (!(WidthM is > 0.05f and <= 200f)) throw new ContentException(file, at + ".widthM", $"must be above 0.05 and at most 200, is {WidthM}");
        if (!(HeightM is > 0.05f and <= 300f)) throw new ContentException(file, at + ".heightM", $"must be above 0.05 and at most 300, is {HeightM}");
        if (!(ScaleMin > 0f && ScaleMax >= ScaleMin && ScaleMax <= 10f)) throw new ContentException(file, at + ".scaleMin", "needs 0 < scaleMin <= scaleMax <= 10");
        if (Variants is < 1 or > 8) throw new ContentException(file, at + ".variants", $"must be 1 to 8, is {Variants}");
    }
}

/// <summary>content/scenery/kits.json: every kit the themes can name.</summary>
public sealed record KitList(IReadOnlyList<KitData> Kits)
{
    public const string File = "scenery/kits.json";
}
