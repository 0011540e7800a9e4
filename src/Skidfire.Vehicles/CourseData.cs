using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Vehicles;

/// <summary>A course as content (content/courses/&lt;name&gt;.json): the centre line through its control
/// points, the road's width and the look of road, kerbs, walls and ground.</summary>
public sealed record CourseData
{
    /// <summary>How far from the origin a control point may lie, across and up.</summary>
    public const float MaxReachM = 10_000f;
    public const float MaxElevationM = 2_000f;

    public string DisplayName { get; set; } = "";

    /// <summary>A closed course is a lap; an open one runs from the first point to the last.</summary>
    public bool Closed { get; set; } = true;

    public float RoadWidthM { get; set; } = 14f;

    /// <summary>Height of the walls along both edges; 0 builds none.</summary>
    public float WallHeightM { get; set; } = 1.2f;

    /// <summary>Distance between the rows of the road mesh along the centre line.</summary>
    public float SampleSpacingM { get; set; } = 2f;

    /// <summary>Strips across the road mesh (more makes a finer mesh on banked roads).</summary>
    public int RoadStrips { get; set; } = 4;

    public string SurfaceColor { get; set; } = "#3c3f45";
    public string KerbColor { get; set; } = "#c8302a";
    public string LineColor { get; set; } = "#eeeeee";
    public string WallColor { get; set; } = "#aeb4bc";
    public string GroundColor { get; set; } = "#557d3b";

    public IReadOnlyList<CoursePoint> Points { get; set; } = [];

    /// <summary>Reads courses/<paramref name="name"/>.json and checks it.</summary>
    public static CourseData Load(ContentFolder content, string name)
    {
        var file = $"courses/{name}.json";
        var data = content.Load(file, VehiclesJson.Default.CourseData);
        data.Validate(file);
        return data;
    }

    /// <summary>Throws a <see cref="ContentException"/> naming the first field that cannot make a course.</summary>
    public void Validate(string file)
    {
        int needed = Closed ? 3 : 2;
        if (Points.Count < needed) throw new ContentException(file, "points", $"needs at least {needed} points, has {Points.Count}");
        Check(file, "roadWidthM", RoadWidthM, 4f, 80f);
        Check(file, "wallHeightM", WallHeightM, 0f, 20f);
        Check(file, "sampleSpacingM", SampleSpacingM, 0.1f, 20f);
        if (RoadStrips is < 1 or > 32) throw new ContentException(file, "roadStrips", $"must be 1 to 32, is {RoadStrips}");
        for (int i = 0; i < Points.Count; i++)
        {
            var p = Points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || !float.IsFinite(p.ElevationM))
                throw new ContentException(file, $"points[{i}]", "has a coordinate that is not a finite number");
            if (MathF.Abs(p.X) > MaxReachM || MathF.Abs(p.Z) > MaxReachM)
                throw new ContentException(file, $"points[{i}]", $"must lie within ±{MaxReachM} m of the origin, is at x {p.X}, z {p.Z}");
            if (MathF.Abs(p.ElevationM) > MaxElevationM)
                throw new ContentException(file, $"points[{i}].elevationM", $"must be within ±{MaxElevationM}, is {p.ElevationM}");
            if (MathF.Abs(p.BankingDeg) > 45f) throw new ContentException(file, $"points[{i}].bankingDeg", $"must be within ±45, is {p.BankingDeg}");
            var next = Points[(i + 1) % Points.Count];
            if ((i + 1 < Points.Count || Closed) && MathF.Abs(next.X - p.X) + MathF.Abs(next.Z - p.Z) + MathF.Abs(next.ElevationM - p.ElevationM) < 0.01f)
                throw new ContentException(file, $"points[{(i + 1) % Points.Count}]", "repeats the point before it");
        }
        foreach (var (field, value) in new[] { ("surfaceColor", SurfaceColor), ("kerbColor", KerbColor), ("lineColor", LineColor), ("wallColor", WallColor), ("groundColor", GroundColor) })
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

    private static void Check(string file, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw new ContentException(file, field, $"must be from {min} to {max}, is {value}");
    }
}
