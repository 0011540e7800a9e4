using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.World;

/// <summary>
/// The look of a kind of place (content/themes/&lt;name&gt;.json): sky, light, ground, road, the horizon's
/// silhouettes, the scenery scattered beside the course and set in rows along it, and the music that
/// suits it (checked against the game's clips with the other sound names). A level names its theme and may vary it (<see cref="ThemeVariation"/>).
/// </summary>
public sealed record WorldTheme
{
    public const string Folder = "themes";

    /// <summary>The clip of the race music that suits the place (a name the sound content knows).</summary>
    public string Music { get; set; } = "music-loop";

    public SkyLook Sky { get; set; } = new();
    public LightLook Light { get; set; } = new();
    public GroundLook Ground { get; set; } = new();
    public RoadLook Road { get; set; } = new();
    public HorizonLook Horizon { get; set; } = new();
    public IReadOnlyList<ScatterRule> Scatter { get; set; } = [];
    public IReadOnlyList<RowRule> Rows { get; set; } = [];

    /// <summary>Colours of the banners hung over the road on straights; none hangs when empty.</summary>
    public IReadOnlyList<string> Banners { get; set; } = [];
    public float BannerEveryM { get; set; } = 300f;

    /// <summary>Windows glow (a night scene).</summary>
    public bool LitWindows { get; set; }
    public string WindowLight { get; set; } = "#ffd58a";

    public void Validate(string file, IReadOnlyCollection<string> kits)
    {
        if (Music.Length == 0) throw new ContentException(file, "music", "is empty");
        Colors.Check(file, "sky.top", Sky.Top);
        Colors.Check(file, "sky.horizon", Sky.Horizon);
        Colors.Check(file, "sky.fog", Sky.Fog);
        Colors.Check(file, "sky.cloudColor", Sky.CloudColor);
        Colors.Check(file, "sky.discColor", Sky.DiscColor);
        Range(file, "sky.fogDensity", Sky.FogDensity, 0f, 0.05f);
        Range(file, "sky.clouds", Sky.Clouds, 0f, 1f);
        Range(file, "sky.stars", Sky.Stars, 0f, 1f);
        Range(file, "sky.discSizeDeg", Sky.DiscSizeDeg, 0f, 10f);
        Colors.Check(file, "light.color", Light.Color);
        Colors.Check(file, "light.ambient", Light.Ambient);
        Range(file, "light.elevationDeg", Light.ElevationDeg, 2f, 90f);
        Colors.Check(file, "ground.base", Ground.Base);
        Colors.Check(file, "ground.patch", Ground.Patch);
        Colors.Check(file, "ground.slope", Ground.Slope);
        Colors.Check(file, "ground.verge", Ground.Verge);
        if (Ground.Water is { } water) Colors.Check(file, "ground.water", water);
        Range(file, "ground.hillHeightM", Ground.HillHeightM, 0f, 200f);
        Range(file, "ground.waterShare", Ground.WaterShare, 0f, 0.9f);
        Colors.Check(file, "road.surface", Road.Surface);
        Colors.Check(file, "road.kerb", Road.Kerb);
        Colors.Check(file, "road.line", Road.Line);
        Colors.Check(file, "road.wall", Road.Wall);
        if (!HorizonLook.Kinds.Contains(Horizon.Kind)) throw new ContentException(file, "horizon.kind", $"must be one of {string.Join(", ", HorizonLook.Kinds)}, is '{Horizon.Kind}'");
        Colors.Check(file, "horizon.near", Horizon.Near);
        Colors.Check(file, "horizon.far", Horizon.Far);
        Colors.Check(file, "horizon.cap", Horizon.Cap);
        Range(file, "horizon.heightDeg", Horizon.HeightDeg, 0.5f, 30f);
        Range(file, "horizon.haze", Horizon.Haze, 0f, 1f);
        Colors.Check(file, "windowLight", WindowLight);
        for (int i = 0; i < Banners.Count; i++) Colors.Check(file, $"banners[{i}]", Banners[i]);
        Range(file, "bannerEveryM", BannerEveryM, 60f, 5000f);
        for (int i = 0; i < Scatter.Count; i++)
        {
            var r = Scatter[i];
            string at = $"scatter[{i}]";
            if (!kits.Contains(r.Kit)) throw new ContentException(file, at + ".kit", $"names no kit in the scenery kits: '{r.Kit}'");
            Range(file, at + ".perKm", r.PerKm, 0f, 5000f);
            Range(file, at + ".fromM", r.FromM, 0f, 400f);
            Range(file, at + ".toM", r.ToM, r.FromM, 600f);
        }
        for (int i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            string at = $"rows[{i}]";
            if (!kits.Contains(r.Kit)) throw new ContentException(file, at + ".kit", $"names no kit in the scenery kits: '{r.Kit}'");
            Range(file, at + ".offsetM", r.OffsetM, 0.5f, 100f);
            Range(file, at + ".everyM", r.EveryM, 1f, 1000f);
        }
    }

    private static void Range(string file, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw new ContentException(file, field, $"must be from {min} to {max}, is {value}");
    }
}

/// <summary>The sky: gradient, fog, clouds, stars and the disc of the sun or moon.</summary>
public sealed record SkyLook
{
    public string Top { get; set; } = "#3a78c8";
    public string Horizon { get; set; } = "#c6dbef";
    public string Fog { get; set; } = "#c6dbef";
    public float FogDensity { get; set; } = 0.003f;
    public float Clouds { get; set; } = 0.4f;
    public string CloudColor { get; set; } = "#ffffff";
    public float Stars { get; set; }
    public float DiscSizeDeg { get; set; } = 1.2f;
    public string DiscColor { get; set; } = "#fff4d6";
}

/// <summary>The sun's (or moon's) light: colour, where it stands, and the ambient light of the sky.</summary>
public sealed record LightLook
{
    public string Color { get; set; } = "#fff1dc";
    public string Ambient { get; set; } = "#5c667a";
    public float AzimuthDeg { get; set; } = 35f;
    public float ElevationDeg { get; set; } = 50f;
}

/// <summary>The land: its colours (patches of two, slopes, the verge beside the road), how high the
/// hills rise away from the course, and water where the land dips.</summary>
public sealed record GroundLook
{
    public string Base { get; set; } = "#557d3b";
    public string Patch { get; set; } = "#6d8a45";
    public string Slope { get; set; } = "#6f6a5c";
    public string Verge { get; set; } = "#7a7060";
    public float HillHeightM { get; set; } = 25f;
    public string? Water { get; set; }
    public float WaterShare { get; set; } = 0.3f;
}

/// <summary>The road's surface, kerbs, lines and walls.</summary>
public sealed record RoadLook
{
    public string Surface { get; set; } = "#3c3f45";
    public string Kerb { get; set; } = "#c8302a";
    public string Line { get; set; } = "#eeeeee";
    public string Wall { get; set; } = "#aeb4bc";
}

/// <summary>The silhouettes around the horizon: their kind, two layers of colour, a cap colour (snow on
/// peaks, roofs on a skyline) and how high they reach.</summary>
public sealed record HorizonLook
{
    public static readonly string[] Kinds = ["mountains", "hills", "skyline", "mesas", "dunes", "forest"];

    public string Kind { get; set; } = "hills";
    public string Near { get; set; } = "#4d6a4a";
    public string Far { get; set; } = "#7f95a6";
    public string Cap { get; set; } = "#f4f6f8";
    public float HeightDeg { get; set; } = 6f;
    public float Haze { get; set; } = 0.45f;
}

/// <summary>Copies of a kit scattered beside the course: about <see cref="PerKm"/> a kilometre of road on
/// each side, between <see cref="FromM"/> and <see cref="ToM"/> beyond the road's edge, denser near it.</summary>
public sealed record ScatterRule(string Kit, float PerKm, float FromM, float ToM, int Detail = 0);

/// <summary>A kit set in a row along both edges of the road (lamps, fences), <see cref="OffsetM"/> beyond
/// the edge, one every <see cref="EveryM"/>.</summary>
public sealed record RowRule(string Kit, float OffsetM, float EveryM, int Detail = 0, bool BothSides = true);

/// <summary>Checks content colours.</summary>
internal static class Colors
{
    public static void Check(string file, string field, string value)
    {
        try
        {
            Rgba.Parse(value);
        }
        catch (FormatException e)
        {
            throw new ContentException(file, field, e.Message);
        }
    }
}
